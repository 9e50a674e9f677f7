namespace Yomri.Engine;

/// <summary>A gamepad control, named by its position (South is the bottom face button).</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button.</summary>
    South,
    /// <summary>The right face button.</summary>
    East,
    /// <summary>The left face button.</summary>
    West,
    /// <summary>The top face button.</summary>
    North,
    /// <summary>The left shoulder button.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button.</summary>
    RightShoulder,
    /// <summary>The left trigger, as a button: pressed when pulled at least halfway.</summary>
    LeftTrigger,
    /// <summary>The right trigger, as a button: pressed when pulled at least halfway.</summary>
    RightTrigger,
    /// <summary>The start (menu) button.</summary>
    Start,
    /// <summary>The select (view, back) button.</summary>
    Select,
    /// <summary>Pushing the left stick in.</summary>
    LeftStickPress,
    /// <summary>Pushing the right stick in.</summary>
    RightStickPress,
    /// <summary>The D-pad's up direction.</summary>
    DpadUp,
    /// <summary>The D-pad's down direction.</summary>
    DpadDown,
    /// <summary>The D-pad's left direction.</summary>
    DpadLeft,
    /// <summary>The D-pad's right direction.</summary>
    DpadRight,
}
