namespace Yomri.Engine;

/// <summary>How a control passes the selection on to its neighbours.</summary>
public enum NavigationMode
{
    /// <summary>The selection never leaves the control by navigation.</summary>
    None,
    /// <summary>The selection follows the control's up, down, left and right links.</summary>
    Explicit,
    /// <summary>The selection goes to the nearest interactable control on that side, on the same canvas.</summary>
    Automatic,
    /// <summary>Like <see cref="Automatic"/>, left and right only.</summary>
    Horizontal,
    /// <summary>Like <see cref="Automatic"/>, up and down only.</summary>
    Vertical,
}
