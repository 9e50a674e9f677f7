using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop;

/// <summary>A run checked before it starts: the content folder, the start scene, the replay and when it ends.</summary>
internal sealed record RunPlan(ProgramOptions Options, string ContentRoot, string StartScene, Replay? Replay)
{
    /// <summary>The content the run was checked against, for a world that starts from it (see <see cref="LiveWorld"/>).</summary>
    public ContentSceneSource? Source { get; private init; }

    /// <summary>The scene the game starts at when it is in the build order.</summary>
    public const string MenuScene = "LevelSelect_Perspective";

    /// <summary>Game seconds after which the run ends, or null to run until the window closes.</summary>
    public double? EndTime
    {
        get
        {
            if (Options.Seconds is { } seconds) return seconds;
            if (Replay is not null) return Replay.EndTime + ProgramOptions.ReplayTailSeconds;
            return Options.Headless ? ProgramOptions.DefaultHeadlessSeconds : null;
        }
    }

    /// <summary>Frames after which the run ends, or null.</summary>
    public int? FrameLimit => Options.Frames ?? (Options.Screenshot is not null && Replay is null ? ProgramOptions.DefaultScreenshotFrames : null);

    /// <summary>Prints why a run could not be planned and gives the exit status for it.</summary>
    public static int Refuse(string? error)
    {
        Console.Error.WriteLine($"yomri: {error}");
        return ExitCodes.BadInput;
    }

    /// <summary>Checks the options against the content; on a mistake returns null with the reason in <paramref name="error"/>.</summary>
    public static RunPlan? Make(ProgramOptions options, string? contentRoot, out string? error)
    {
        error = null;
        if (contentRoot is null || !Directory.Exists(contentRoot))
        {
            error = $"no content folder found (one holding {ContentFolder.BuildOrderFile}); set {ContentFolder.EnvironmentVariable} to it or run from the game's folder";
            return null;
        }
        var source = new ContentSceneSource(contentRoot);
        string? start = options.Scene
            ?? (source.BuildOrder.Contains(MenuScene) ? MenuScene : source.BuildOrder.FirstOrDefault());
        if (start is null)
        {
            error = $"{Path.Combine(contentRoot, ContentFolder.BuildOrderFile)} lists no scenes; name one with --scene";
            return null;
        }
        if (!source.Exists(start))
        {
            var known = source.SceneNames.OrderBy(n => n, StringComparer.Ordinal).ToArray();
            error = $"there is no scene \"{start}\" in {Path.Combine(contentRoot, "scenes")}"
                + (known.Length == 0 ? "" : $"; the scenes are {string.Join(", ", known)}");
            return null;
        }
        foreach (var (option, file) in new[] { ("--report", options.Report), ("--screenshot", options.Screenshot) })
        {
            if (file is null || OutputFile.CanWrite(file, out var problem)) continue;
            error = $"{option} {file}: {problem}";
            return null;
        }
        Replay? replay = null;
        if (options.Replay is { } path)
        {
            replay = ReplayReader.Load(path, out error);
            if (replay is null) return null;
        }
        return new RunPlan(options, contentRoot, start, replay) { Source = source };
    }
}
