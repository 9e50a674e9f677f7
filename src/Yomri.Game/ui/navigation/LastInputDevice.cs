using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Which device the player used last: the keyboard and mouse, or a gamepad. On-screen prompts show
/// that device's keys or buttons and switch when the player switches. Of the keyboard and mouse, it
/// also tells which was used last, for the tutorials of a player who has not moved yet.
/// </summary>
[GameStatics]
public static class LastInputDevice
{
    private const float StickDeadZone = 0.3f;
    private static long seenFrame = -1;
    private static System.Numerics.Vector2 lastMouse;
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>True when the gamepad was used last.</summary>
    public static bool UsingGamepad { get; private set; } = false;

    /// <summary>True when a key was pressed after the mouse was last moved, clicked or scrolled (and no gamepad since).</summary>
    public static bool UsingKeys { get; private set; } = false;

    /// <summary>Raised when the player switches between the keyboard and mouse and a gamepad.</summary>
    public static event Action<bool>? Switched = null;

    /// <summary>Looks at this frame's input once per frame, whoever asks first.</summary>
    public static void Observe()
    {
        if (seenFrame == Time.FrameCount) return;
        seenFrame = Time.FrameCount;
        bool pad = UsingGamepad;
        var mouse = new System.Numerics.Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        bool clicked = Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2);
        bool mouseUsed = clicked || Input.MouseScrollDelta != default || (mouse - lastMouse).LengthSquared() > 4f;
        if (Input.AnyKeyDown || mouseUsed) pad = false;
        if (mouseUsed) UsingKeys = false;
        else if (Input.AnyKeyDown) UsingKeys = true;
        lastMouse = mouse;
        var pads = Input.Gamepads;
        for (int i = 0; i < pads.Count; i++)
            if (GamepadActive(pads[i])) pad = true;
        if (pad) UsingKeys = false;
        if (pad == UsingGamepad) return;
        UsingGamepad = pad;
        Switched?.Invoke(pad);
    }

    private static bool GamepadActive(Gamepad pad)
    {
        if (pad.LeftStick.LengthSquared() > StickDeadZone * StickDeadZone || pad.RightStick.LengthSquared() > StickDeadZone * StickDeadZone) return true;
        foreach (var button in Buttons)
            if (pad.WasPressedThisFrame(button)) return true;
        return false;
    }
}
