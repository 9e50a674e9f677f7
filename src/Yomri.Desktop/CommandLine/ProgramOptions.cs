namespace Yomri.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record ProgramOptions
{
    /// <summary>The window size used when none is given.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 800;

    /// <summary>Frames drawn before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 10;

    /// <summary>Game seconds a headless run lasts when neither --seconds nor a replay bounds it.</summary>
    public const float DefaultHeadlessSeconds = 5f;

    /// <summary>Game seconds a replay runs on after its last event, when --seconds is not given.</summary>
    public const float ReplayTailSeconds = 1f;

    public string? Scene { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public string? Screenshot { get; init; }

    public int? Frames { get; init; }

    public bool Headless { get; init; }

    public string? Replay { get; init; }

    public float? Seconds { get; init; }

    public string? Report { get; init; }

    public string? Data { get; init; }

    /// <summary>Waits for the display's vertical blank between frames (the default).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The frame rate aimed at; null leaves it to vsync.</summary>
    public int? TargetFps { get; init; }

    /// <summary>Times every frame and shows the median and 99th percentile at the end (and in the report).</summary>
    public bool FrameTimes { get; init; }

    public bool Help { get; init; }
}
