namespace Yomri.Engine.Headless;

/// <summary>The mouse button a replayed drag holds; the values are the input state's button numbers.</summary>
public enum DragButton
{
    /// <summary>The left button.</summary>
    Primary = 0,
    /// <summary>The right button.</summary>
    Secondary = 1,
    /// <summary>The wheel button.</summary>
    Middle = 2,
}
