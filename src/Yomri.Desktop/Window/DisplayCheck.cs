namespace Yomri.Desktop;

/// <summary>Whether a window can be opened at all: raylib crashes when asked for one without a display.</summary>
internal static class DisplayCheck
{
    /// <summary>The line printed when there is no display.</summary>
    public const string NoDisplayMessage =
        "yomri: no display found (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless to play without a window.";

    /// <summary>True when an X11 or Wayland display is named in <paramref name="environment"/>.</summary>
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
    }
}
