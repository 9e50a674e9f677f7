namespace Yomri.Engine;

/// <summary>A navigation step between controls.</summary>
public enum MoveDirection
{
    /// <summary>Up.</summary>
    Up,
    /// <summary>Down.</summary>
    Down,
    /// <summary>Left.</summary>
    Left,
    /// <summary>Right.</summary>
    Right,
}
