using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One gamepad button of a <see cref="GamepadInteraction"/> and the action it fires.</summary>
public sealed class GamepadInteractionObject
{
    /// <summary>Fired when the button is pressed.</summary>
    public GameEvent buttonPressed = new();

    /// <summary>The button.</summary>
    public GamepadButtons gamepadButton;
}
