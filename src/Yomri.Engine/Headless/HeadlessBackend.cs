namespace Yomri.Engine.Headless;

/// <summary>
/// A backend with no window: a stepped clock that moves one frame length per frame, a fixed screen
/// size, and nothing drawn. Tests and scripted runs use it to play the real game deterministically.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly SteppedClock clock;

    /// <summary>Creates a headless backend with a screen of the given size and frame length.</summary>
    public HeadlessBackend(int width = 1280, int height = 800, double frameSeconds = 1.0 / 60.0)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        clock = new SteppedClock(frameSeconds);
    }

    /// <inheritdoc />
    public IClock Clock => clock;

    /// <summary>The stepped clock, for tests that move time by hand.</summary>
    public SteppedClock SteppedClock => clock;

    /// <inheritdoc />
    public int ScreenWidth { get; set; }

    /// <inheritdoc />
    public int ScreenHeight { get; set; }

    /// <inheritdoc />
    public bool QuitRequested { get; set; }

    /// <summary>Called at the start of each frame, after the clock has moved (scripted input goes here).</summary>
    public event Action<GameRuntime>? FrameStarting;

    /// <inheritdoc />
    public void BeginFrame(GameRuntime runtime) => FrameStarting?.Invoke(runtime);

    /// <inheritdoc />
    public void Draw(GameRuntime runtime) { }

    /// <inheritdoc />
    public void EndFrame(GameRuntime runtime) => clock.Tick();
}
