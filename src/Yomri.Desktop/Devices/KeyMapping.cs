/*
 * Builds one fixed table, when the type is first used, that pairs engine key codes with raylib
 * keys. DeviceReader.Read walks it each focused frame and passes every raylib key's held state to
 * the engine under the paired code, so a key without a pair here is not read.
 */
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Which raylib key each engine key code is read from.</summary>
internal static class KeyMapping
{
    /// <summary>Every engine key with its raylib key; each key code but None appears once.</summary>
    public static IReadOnlyList<(KeyCode Code, KeyboardKey Key)> Pairs { get; } = Build();

    private static List<(KeyCode, KeyboardKey)> Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        // Adding i to both enums only pairs matching keys while each numbers the run consecutively
        // and in the same order; i = 3 gives KeyCode.A + 3 and KeyboardKey.A + 3, which is D.
        for (int i = 0; i < 26; i++) pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        // Unlike its neighbours this bound is inclusive: 0 to 9 makes ten digits.
        for (int i = 0; i <= 9; i++) pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // These keys share no common run, so each is paired by name.
        pairs.AddRange([
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
        ]);
        return pairs;
    }
}
