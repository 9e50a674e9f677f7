namespace Yomri.Engine;

/// <summary>How a control passes the selection on to its neighbours.</summary>
public enum NavigationMode
{
    /// <summary>The selection never leaves the control by navigation.</summary>
    None,
    /// <summary>The selection follows the control's up, down, left and right links.</summary>
    Explicit,
}
