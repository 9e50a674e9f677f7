namespace Yomri.Engine.Headless;

/// <summary>
/// A backend with no window: a stepped clock that moves one frame length per frame, a fixed screen
/// size, nothing drawn, and input from a script. Tests and scripted runs use it to play the real
/// game deterministically.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly SteppedClock clock;
    private readonly List<(long Frame, Action<InputState> Change)> script = new();
    private readonly List<Action<InputState>> due = new();
    private long framesBegun;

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

    /// <summary>The number of scripted input changes not yet applied.</summary>
    public int PendingInputChanges => script.Count;

    /// <summary>Called at the start of each frame, after the scripted input of that frame has been applied.</summary>
    public event Action<GameRuntime>? FrameStarting;

    /// <summary>
    /// Queues a change to the input state for the start of a later frame: the next frame when
    /// <paramref name="framesFromNow"/> is 0, the one after that when it is 1, and so on. Changes for
    /// the same frame apply in the order they were queued.
    /// </summary>
    public void QueueInput(Action<InputState> change, int framesFromNow = 0)
    {
        ArgumentNullException.ThrowIfNull(change);
        script.Add((framesBegun + Math.Max(0, framesFromNow), change));
    }

    /// <inheritdoc />
    public void BeginFrame(GameRuntime runtime)
    {
        ApplyDueInput();
        framesBegun++;
        FrameStarting?.Invoke(runtime);
    }

    /// <inheritdoc />
    public void Draw(GameRuntime runtime) { }

    /// <inheritdoc />
    public void EndFrame(GameRuntime runtime) => clock.Tick();

    private void ApplyDueInput()
    {
        // Queue order is kept; a change may queue further changes, which wait for their own frame.
        if (script.Count == 0) return;
        due.Clear();
        foreach (var entry in script)
            if (entry.Frame <= framesBegun) due.Add(entry.Change);
        script.RemoveAll(entry => entry.Frame <= framesBegun);
        foreach (var change in due)
        {
            try { change(Input.State); }
            catch (Exception e) { Log.Error($"HeadlessBackend: a scripted input change failed in frame {framesBegun}: {e}"); }
        }
    }
}
