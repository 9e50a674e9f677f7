using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The size of the running world's screen in pixels, never below one so that it can divide.</summary>
internal static class ScreenPixels
{
    /// <summary>The screen width in pixels.</summary>
    public static int Width => Math.Max(1, GameRuntime.Current?.Backend.ScreenWidth ?? 1);

    /// <summary>The screen height in pixels.</summary>
    public static int Height => Math.Max(1, GameRuntime.Current?.Backend.ScreenHeight ?? 1);
}
