/*
 * Turns the argument list into an immutable ProgramOptions, or into null and one message about the
 * first mistake met. Parse walks the arguments once, copying the record with each option's
 * setting, and Value moves the shared index on when an option takes a value. Rules that join
 * several options run after the walk, so the order of the arguments doesn't matter to them.
 * Nothing is printed or opened here; the caller gets the message through the out parameter.
 */
using System.Globalization;

namespace Yomri.Desktop;

/// <summary>Reads the program's options; every mistake is reported as one message naming the option.</summary>
internal static class CommandLineParser
{
    /// <summary>
    /// The defaults in this text are typed in, not taken from ProgramOptions, so a change to the
    /// default size or screenshot frame count there has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: yomri [options]
          --scene NAME          start at scene NAME instead of the menu
          --size WxH            window size in pixels (default 1280x800)
          --fullscreen          cover the whole screen
          --screenshot FILE     draw the frames, save a PNG of the window to FILE and quit
          --frames N            run N frames and quit (10 before a screenshot by default)
          --headless            run without a window, on a stepped clock
          --replay FILE         play the timed input of a replay file
          --seconds S           stop after S seconds of game time
          --report FILE         write a JSON summary of the run to FILE
          --data DIR            keep save files and preferences under DIR
                                (a temporary folder by default with --headless)
          --no-vsync            do not wait for the display between frames
          --fps N               aim at N frames per second (0: as fast as possible)
          --frame-times         show the median and 99th percentile frame time at the end
          --check-levels        prove every catalogued level solvable and play its recorded solution
          --help                show this text
        The exit status is 0 when the run logged no error.
        Keys: F11 borderless full screen, Alt+Enter full screen.
        """;

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new ProgramOptions();
        // Holds option names, not their values. The ordinal comparison matches the switch below,
        // so case counts and "--FPS" is an unknown option.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Value has already stepped past the values that belong to options, so a bare word
            // here is a stray one: in "--fps 60 30" it is the 30 that is refused.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument \"{arg}\" (options start with --; see --help)";
                return null;
            }
            if (!seen.Add(arg))
            {
                error = $"{arg} is given more than once";
                return null;
            }
            switch (arg)
            {
                case "--scene":
                    // The pattern tests for null and names the value in one go. Value has set the
                    // message by then, so returning null is enough.
                    if (Value(args, ref i, "a scene name", out error) is not { } scene) return null;
                    options = options with { Scene = scene };
                    break;
                case "--size":
                    if (Value(args, ref i, "a size such as 1280x800", out error) is not { } size) return null;
                    if (!TryParseSize(size, out int w, out int h))
                    {
                        error = $"--size takes WIDTHxHEIGHT in pixels, such as 1280x800, each from 64 to 16384; got \"{size}\"";
                        return null;
                    }
                    options = options with { Width = w, Height = h };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--screenshot":
                    if (Value(args, ref i, "a PNG file to write", out error) is not { } shot) return null;
                    options = options with { Screenshot = shot };
                    break;
                case "--frames":
                    if (Value(args, ref i, "a number of frames", out error) is not { } framesText) return null;
                    // NumberStyles.None takes digits alone, so "+5", "1,000" and " 5" fail, as
                    // does a number too big for an int.
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames takes a whole number of frames, 1 or more; got \"{framesText}\"";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--replay":
                    if (Value(args, ref i, "a replay file", out error) is not { } replay) return null;
                    options = options with { Replay = replay };
                    break;
                case "--seconds":
                    if (Value(args, ref i, "a number of seconds", out error) is not { } secondsText) return null;
                    // Written as !(seconds > 0) because "NaN" parses and fails every comparison;
                    // seconds <= 0 would let it through. "1e99" overflows to infinity and is
                    // caught by the last test.
                    if (!float.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !(seconds > 0) || float.IsInfinity(seconds))
                    {
                        error = $"--seconds takes a number of seconds above 0; got \"{secondsText}\"";
                        return null;
                    }
                    options = options with { Seconds = seconds };
                    break;
                case "--report":
                    if (Value(args, ref i, "a file to write the report to", out error) is not { } report) return null;
                    options = options with { Report = report };
                    break;
                case "--data":
                    if (Value(args, ref i, "a folder", out error) is not { } data) return null;
                    options = options with { Data = data };
                    break;
                case "--no-vsync":
                    options = options with { VSync = false };
                    break;
                case "--frame-times":
                    options = options with { FrameTimes = true };
                    break;
                case "--fps":
                    if (Value(args, ref i, "a frame rate", out error) is not { } fpsText) return null;
                    // No lower bound is needed, as a minus sign doesn't parse. Zero is a real
                    // setting, distinct from the null that stays when the option is absent.
                    if (!int.TryParse(fpsText, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps > 1000)
                    {
                        error = $"--fps takes a whole number of frames per second from 0 to 1000; got \"{fpsText}\"";
                        return null;
                    }
                    options = options with { TargetFps = fps };
                    break;
                case "--help":
                    // Parsing goes on after this, so a later mistake still wins: "--help --bogus"
                    // returns the error, not the options.
                    options = options with { Help = true };
                    break;
                default:
                    error = $"unknown option \"{arg}\" (see --help)";
                    return null;
            }
        }
        if (options.Replay is not null)
        {
            // A replay's screen points and clock steps are those of the headless harness, in a window too.
            int w = Yomri.Engine.Headless.GameHarness.ScreenWidth, h = Yomri.Engine.Headless.GameHarness.ScreenHeight;
            // Compares the resulting size, not whether --size was given. Naming the harness's own
            // size is therefore accepted, and a replay without --size depends on the defaults in
            // ProgramOptions being equal to it.
            if (options.Width != w || options.Height != h)
            {
                error = $"--size cannot be used with --replay: a replay plays on a {w}x{h} screen";
                return null;
            }
            if (options.Fullscreen)
            {
                error = $"--fullscreen cannot be used with --replay: a replay plays on a {w}x{h} screen";
                return null;
            }
        }
        if (options.Headless)
        {
            // The order of the array decides which option is named when both are given:
            // --screenshot first.
            foreach (var (given, name) in new[] { (options.Screenshot is not null, "--screenshot"), (options.Fullscreen, "--fullscreen") })
            {
                if (!given) continue;
                error = $"{name} needs a window and cannot be used with --headless";
                return null;
            }
        }
        return options;
    }

    /// <summary>The value after option <c>args[i]</c> (moving <paramref name="i"/> onto it), or null with the reason when it is missing or empty.</summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, string what, out string? error)
    {
        error = null;
        string option = args[i];
        // A following option counts as a missing value, so "--scene --headless" reports --scene
        // instead of taking "--headless" as the name. A single dash passes: "--seconds -1" gets as
        // far as the range check.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{option} needs {what} after it";
            return null;
        }
        // Leaves the caller's index on the value, and the loop's own i++ then steps to the next
        // option: from 0 to 1 here, then to 2.
        string value = args[++i];
        if (!string.IsNullOrWhiteSpace(value)) return value;
        error = $"{option} was given an empty value; it needs {what}";
        return null;
    }

    /// <summary>Reads "1280x800"; both sides must be from 64 to 16384 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // The && chain can stop before either TryParse runs, and both outs must be set by then.
        // After a false result they may still hold a parsed number, as "1280x5" leaves 1280 and 5,
        // so callers go by the return value.
        width = height = 0;
        var parts = text.Split('x', 'X');
        // "1280x800x2" splits into three parts and "1280" into one, and both are refused before
        // any parsing.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
