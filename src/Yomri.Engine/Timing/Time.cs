namespace Yomri.Engine;

/// <summary>
/// The game clocks, read by game code and written by the runtime once per frame and per physics step.
/// Inside a physics step <see cref="DeltaTime"/> is the fixed step length, so motion code reads the
/// same value in either callback.
/// </summary>
public static class Time
{
    /// <summary>The length of one physics step in seconds (50 Hz).</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The longest frame the game clocks advance by; a longer stall is cut to this.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Seconds of the scaled game clock that the current frame (or physics step) covers.</summary>
    public static float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Seconds of the scaled game clock that the current frame covers.</summary>
    public static float FrameDeltaTime { get; internal set; }

    /// <summary>Seconds of real time that the current frame covers, unaffected by <see cref="TimeScale"/>.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>The physics step length scaled by <see cref="TimeScale"/>.</summary>
    public static float FixedDeltaTime => FixedStep * TimeScale;

    /// <summary>Scaled game seconds since the world started, at the start of this frame.</summary>
    public static float Elapsed { get; internal set; }

    /// <summary>Unscaled game seconds since the world started, at the start of this frame.</summary>
    public static float UnscaledElapsed { get; internal set; }

    /// <summary>Scaled seconds of the physics clock, advanced by each physics step.</summary>
    public static float FixedElapsed { get; internal set; }

    /// <summary>Real seconds since the world started, read from the backend's clock when asked.</summary>
    public static double RealtimeSinceStartup => GameRuntime.Current?.RealtimeSinceStartup ?? 0;

    /// <summary>How fast game time runs: 1 is normal, 0 pauses the scaled clocks and physics.</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Number of frames started since the world started.</summary>
    public static long FrameCount { get; internal set; }

    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InPhysicsStep { get; internal set; }

    internal static void Reset()
    {
        FrameDeltaTime = 0;
        UnscaledDeltaTime = 0;
        Elapsed = 0;
        UnscaledElapsed = 0;
        FixedElapsed = 0;
        TimeScale = 1f;
        FrameCount = 0;
        InPhysicsStep = false;
    }
}
