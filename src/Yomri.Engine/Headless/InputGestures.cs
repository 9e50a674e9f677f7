using System.Numerics;

namespace Yomri.Engine.Headless;

/// <summary>
/// Taps, drags and presses as a frame-by-frame sequence of input changes: the n-th item is applied at
/// the start of the n-th frame of the gesture (null: no change in that frame). The items are made as
/// they are asked for, so a long gesture costs no memory ahead of its frames.
/// </summary>
internal static class InputGestures
{
    /// <summary>Presses the primary button at <paramref name="screen"/> and releases it <paramref name="frames"/> frames later.</summary>
    public static IEnumerable<Action<InputState>?> Tap(Vector2 screen, int frames)
    {
        yield return Press(screen, 0);
        for (int i = 1; i < frames; i++) yield return null;
        yield return s => s.SetMouseButton(0, false);
    }

    /// <summary>
    /// Presses <paramref name="button"/> at <paramref name="from"/>, moves the pointer evenly to
    /// <paramref name="to"/>, which it reaches the frame before the release, and releases it
    /// <paramref name="frames"/> frames after the press.
    /// </summary>
    public static IEnumerable<Action<InputState>?> Drag(Vector2 from, Vector2 to, int frames, int button)
    {
        yield return Press(from, button);
        for (int i = 1; i < frames; i++)
        {
            var point = Vector2.Lerp(from, to, i / (float)(frames - 1));
            yield return s => s.MousePosition = point;
        }
        yield return s => s.SetMouseButton(button, false);
    }

    /// <summary>Holds a key for one frame and lets it go in the next.</summary>
    public static IEnumerable<Action<InputState>?> KeyPress(KeyCode key)
    {
        yield return s => s.SetKey(key, true);
        yield return s => s.SetKey(key, false);
    }

    /// <summary>Holds a gamepad button for one frame and lets it go in the next.</summary>
    public static IEnumerable<Action<InputState>?> PadPress(VirtualGamepad pad, GamepadButton button)
    {
        yield return pad.ButtonChange(button, true);
        yield return pad.ButtonChange(button, false);
    }

    /// <summary>Moves the pointer to <paramref name="screen"/> and holds <paramref name="button"/>.</summary>
    public static Action<InputState> Press(Vector2 screen, int button) => s =>
    {
        s.MousePosition = screen;
        s.SetMouseButton(button, true);
    };
}
