using System.Numerics;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Reads the window's devices into the engine's input model once per frame: keys, mouse, wheel,
/// touch points, gamepads, and plays the rumble the game asks for. Positions become pixels from the
/// bottom-left corner of the drawing surface.
/// </summary>
internal sealed class DeviceReader
{
    private const int MaxGamepads = 4;
    private readonly GamepadState?[] pads = new GamepadState?[MaxGamepads];
    private readonly GamepadRumble[] playedRumble = new GamepadRumble[MaxGamepads];
    private readonly List<int> fingers = new();
    private readonly List<int> fingersNow = new();
    private bool wasFocused = true;

    /// <summary>Writes this frame's device state into <paramref name="state"/>.</summary>
    public void Read(InputState state)
    {
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            // Keys released while another window has the focus would otherwise stay held.
            if (wasFocused) state.ReleaseAll();
            wasFocused = false;
            return;
        }
        wasFocused = true;

        foreach (var (code, key) in KeyMapping.Pairs) state.SetKey(code, Raylib.IsKeyDown(key));

        state.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.MousePosition = ToPixels(Raylib.GetMousePosition());
        var wheel = Raylib.GetMouseWheelMoveV();
        state.ScrollDelta += new Vector2(wheel.X, wheel.Y);
        // The window's queue of typed characters: the text, with layout and shift applied.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) state.AddTypedCodepoint(c);

        ReadTouches(state);
        ReadGamepads(state);
    }

    /// <summary>A window position (y down from the top) as engine pixels (y up from the bottom).</summary>
    public static Vector2 ToPixels(Vector2 window)
    {
        float scaleX = 1, scaleY = 1;
        // A high-DPI window reports the pointer in screen units and draws in more pixels. Fullscreen
        // under some X servers reports a stale screen size while the pointer is already in pixels.
        if (!Raylib.IsWindowFullscreen())
        {
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            if (sw > 0 && sh > 0)
            {
                scaleX = (float)Raylib.GetRenderWidth() / sw;
                scaleY = (float)Raylib.GetRenderHeight() / sh;
            }
        }
        return new Vector2(window.X * scaleX, Raylib.GetRenderHeight() - window.Y * scaleY);
    }

    private void ReadTouches(InputState state)
    {
        int count = Raylib.GetTouchPointCount();
        // On the desktop raylib reports the held mouse as touch point 0; only a real touch screen
        // (points without the mouse, or more than one) counts as touch.
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool real = count > 1 || (count == 1 && !mouseHeld);
        if (real) state.TouchSupported = true;
        var now = fingersNow;
        now.Clear();
        if (real)
        {
            for (int i = 0; i < count; i++)
            {
                int id = Raylib.GetTouchPointId(i);
                now.Add(id);
                state.SetTouch(id, ToPixels(Raylib.GetTouchPosition(i)));
            }
        }
        foreach (var id in fingers)
            if (!now.Contains(id)) state.LiftTouch(id);
        fingers.Clear();
        fingers.AddRange(now);
    }

    private void ReadGamepads(InputState state)
    {
        for (int i = 0; i < MaxGamepads; i++)
        {
            bool available = Raylib.IsGamepadAvailable(i);
            var pad = pads[i];
            if (!available)
            {
                if (pad is not null) state.DisconnectGamepad(pad);
                pads[i] = null;
                continue;
            }
            if (pad is null)
            {
                pad = state.ConnectGamepad(Raylib.GetGamepadName_(i) ?? $"Gamepad {i + 1}");
                pads[i] = pad;
                playedRumble[i] = default;
                Log.Info($"Gamepad {i + 1} connected: {pad.Name}");
            }
            foreach (var (button, key) in GamepadMapping.Buttons) pad.SetButton(button, Raylib.IsGamepadButtonDown(i, key));
            // raylib's stick y grows downwards; the engine's grows up.
            pad.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
            pad.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY));
            if (Raylib.GetGamepadAxisCount(i) > (int)GamepadAxis.RightTrigger)
            {
                pad.LeftTrigger = GamepadMapping.TriggerTravel(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger));
                pad.RightTrigger = GamepadMapping.TriggerTravel(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger));
            }
            PlayRumble(i, pad);
        }
    }

    private void PlayRumble(int index, GamepadState pad)
    {
        var rumble = pad.Rumble;
        if (rumble == playedRumble[index]) return;
        playedRumble[index] = rumble;
        float left = rumble.StartedAt + rumble.Seconds - Time.UnscaledElapsed;
        // raylib vibrates where its platform layer can and does nothing elsewhere.
        if (rumble.IsRunningAt(Time.UnscaledElapsed)) Raylib.SetGamepadVibration(index, rumble.Low, rumble.High, left);
        else Raylib.SetGamepadVibration(index, 0, 0, 0);
    }
}
