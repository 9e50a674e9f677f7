namespace Yomri.Engine;

/// <summary>One control that drives an <see cref="InputAction"/>: a key or a gamepad button (on any pad).</summary>
public readonly record struct InputBinding
{
    /// <summary>The key, when this binding is a key.</summary>
    public KeyCode? Key { get; private init; }

    /// <summary>The gamepad button, when this binding is a gamepad button.</summary>
    public GamepadButton? Button { get; private init; }

    /// <summary>A binding to a key.</summary>
    public static InputBinding ForKey(KeyCode key) => new() { Key = key };

    /// <summary>A binding to a gamepad button on any connected pad.</summary>
    public static InputBinding ForButton(GamepadButton button) => new() { Button = button };

    internal bool IsHeld()
    {
        // A key typed into a text field belongs to the field, not to the action.
        if (Key is { } key) return Input.GetKey(key) && !Input.KeyboardTypedInto;
        if (Button is not { } button) return false;
        return Input.AnyPadPressed(button);
    }

    internal bool WasHeldLastFrame()
    {
        if (Key is { } key) return Input.WasKeyHeldLastFrame(key);
        if (Button is not { } button) return false;
        return Input.AnyPadHeldLastFrame(button);
    }

    /// <inheritdoc />
    public override string ToString() => Key is { } key ? $"key {key}" : $"gamepad {Button}";
}
