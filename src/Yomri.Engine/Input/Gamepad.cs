using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A connected gamepad as game code reads it: this frame's sticks, triggers and buttons, with the
/// buttons that went down or up since the last frame, and the rumble the game asks of it.
/// </summary>
public sealed class Gamepad
{
    /// <summary>How far a trigger must be pulled (0 to 1) to count as pressed.</summary>
    public const float TriggerPressPoint = 0.5f;

    /// <summary>How far a stick must move from rest for the pad to become the current one.</summary>
    private const float StickActivity = 0.2f;

    private uint held;
    private uint heldBefore;

    internal Gamepad(GamepadState state)
    {
        State = state;
    }

    /// <summary>The gamepad the player used last (or connected last), or null when none is connected.</summary>
    public static Gamepad? Current => Input.CurrentGamepad;

    /// <summary>The state the backend writes for this pad.</summary>
    internal GamepadState State { get; }

    /// <summary>A number that stays the same while the pad is connected.</summary>
    public int Id => State.Id;

    /// <summary>The device's name.</summary>
    public string Name => State.Name;

    /// <summary>False once the pad has been disconnected.</summary>
    public bool IsConnected { get; internal set; } = true;

    /// <summary>The left stick this frame, each axis -1 to 1, x to the right and y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The right stick this frame, each axis -1 to 1, x to the right and y up.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>The D-pad as a vector: x -1 left, 1 right; y 1 up, -1 down.</summary>
    public Vector2 Dpad =>
        new((IsPressed(GamepadButton.DpadRight) ? 1 : 0) - (IsPressed(GamepadButton.DpadLeft) ? 1 : 0),
            (IsPressed(GamepadButton.DpadUp) ? 1 : 0) - (IsPressed(GamepadButton.DpadDown) ? 1 : 0));

    /// <summary>How far the left trigger is pulled this frame, 0 to 1.</summary>
    public float LeftTrigger { get; private set; }

    /// <summary>How far the right trigger is pulled this frame, 0 to 1.</summary>
    public float RightTrigger { get; private set; }

    /// <summary>The last rumble asked for.</summary>
    public GamepadRumble Rumble => State.Rumble;

    /// <summary>Strength of the low-frequency motor now (0 once the rumble has run its time).</summary>
    public float RumbleLow => State.Rumble.IsRunningAt(Time.UnscaledElapsed) ? State.Rumble.Low : 0f;

    /// <summary>Strength of the high-frequency motor now (0 once the rumble has run its time).</summary>
    public float RumbleHigh => State.Rumble.IsRunningAt(Time.UnscaledElapsed) ? State.Rumble.High : 0f;

    /// <summary>True while the button is held this frame.</summary>
    public bool IsPressed(GamepadButton button) => (held & GamepadState.Bit(button)) != 0;

    /// <summary>True in the frame the button went down.</summary>
    public bool WasPressedThisFrame(GamepadButton button) =>
        (held & ~heldBefore & GamepadState.Bit(button)) != 0;

    /// <summary>True in the frame the button came up.</summary>
    public bool WasReleasedThisFrame(GamepadButton button) =>
        (~held & heldBefore & GamepadState.Bit(button)) != 0;

    /// <summary>True while the button was held in the last frame.</summary>
    internal bool WasHeldLastFrame(GamepadButton button) => (heldBefore & GamepadState.Bit(button)) != 0;

    /// <summary>Runs the motors (each 0 to 1) for <paramref name="seconds"/>; a new call replaces the last.</summary>
    public void SetRumble(float low, float high, float seconds) =>
        State.Rumble = new GamepadRumble(Math.Clamp(low, 0f, 1f), Math.Clamp(high, 0f, 1f), Math.Max(0f, seconds), Time.UnscaledElapsed);

    /// <summary>Stops the motors.</summary>
    public void ResetRumble() => State.Rumble = default;

    /// <summary>Takes this frame's values from the backend's state; true when the player touched the pad.</summary>
    internal bool Sample()
    {
        heldBefore = held;
        held = State.HeldMask;
        LeftStick = State.LeftStick;
        RightStick = State.RightStick;
        LeftTrigger = Math.Max(State.LeftTrigger, State.IsHeld(GamepadButton.LeftTrigger) ? 1f : 0f);
        RightTrigger = Math.Max(State.RightTrigger, State.IsHeld(GamepadButton.RightTrigger) ? 1f : 0f);
        return held != heldBefore
            || LeftStick.Length() > StickActivity
            || RightStick.Length() > StickActivity;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} #{Id}";
}
