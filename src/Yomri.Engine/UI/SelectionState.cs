namespace Yomri.Engine;

/// <summary>What a control looks like it is doing: the state its target graphic's tint shows.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>A pointer holds it down.</summary>
    Pressed,
    /// <summary>It holds the selection focus.</summary>
    Selected,
    /// <summary>It takes no input.</summary>
    Disabled,
}
