using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// One gamepad as a backend writes it each frame: the buttons held now, the sticks and the triggers.
/// Game code reads gamepads through <see cref="Gamepad"/>, which adds this frame's presses and releases.
/// </summary>
public sealed class GamepadState
{
    private uint held;
    private Vector2 leftStick;
    private Vector2 rightStick;
    private float leftTrigger;
    private float rightTrigger;

    internal GamepadState(int id, string name)
    {
        Id = id;
        Name = name;
    }

    /// <summary>A number that stays the same while the pad is connected.</summary>
    public int Id { get; }

    /// <summary>The device's name.</summary>
    public string Name { get; }

    /// <summary>The left stick, each axis -1 to 1, x to the right and y up.</summary>
    public Vector2 LeftStick
    {
        get => leftStick;
        set => leftStick = ClampStick(value);
    }

    /// <summary>The right stick, each axis -1 to 1, x to the right and y up.</summary>
    public Vector2 RightStick
    {
        get => rightStick;
        set => rightStick = ClampStick(value);
    }

    /// <summary>How far the left trigger is pulled, 0 to 1.</summary>
    public float LeftTrigger
    {
        get => leftTrigger;
        set => leftTrigger = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far the right trigger is pulled, 0 to 1.</summary>
    public float RightTrigger
    {
        get => rightTrigger;
        set => rightTrigger = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The last rumble the game asked of this pad; the backend plays it.</summary>
    public GamepadRumble Rumble { get; internal set; }

    /// <summary>True while the button is held.</summary>
    public bool IsHeld(GamepadButton button) => (held & Bit(button)) != 0;

    /// <summary>Sets whether the button is held.</summary>
    public void SetButton(GamepadButton button, bool isHeld)
    {
        if (isHeld) held |= Bit(button);
        else held &= ~Bit(button);
    }

    /// <summary>Lets go of every button, stick and trigger.</summary>
    public void ReleaseAll()
    {
        held = 0;
        leftStick = rightStick = Vector2.Zero;
        leftTrigger = rightTrigger = 0;
    }

    /// <summary>
    /// The held buttons as bits, with each trigger counted as held when it is pulled at least halfway
    /// (so a pad that only reports trigger travel still presses the trigger buttons).
    /// </summary>
    internal uint HeldMask
    {
        get
        {
            uint mask = held;
            if (leftTrigger >= Gamepad.TriggerPressPoint) mask |= Bit(GamepadButton.LeftTrigger);
            if (rightTrigger >= Gamepad.TriggerPressPoint) mask |= Bit(GamepadButton.RightTrigger);
            return mask;
        }
    }

    internal static uint Bit(GamepadButton button) => 1u << (int)button;

    private static Vector2 ClampStick(Vector2 value) =>
        new(Math.Clamp(value.X, -1f, 1f), Math.Clamp(value.Y, -1f, 1f));
}
