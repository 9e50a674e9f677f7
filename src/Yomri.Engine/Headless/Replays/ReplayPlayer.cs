namespace Yomri.Engine.Headless;

/// <summary>
/// Plays a <see cref="Replay"/> through a <see cref="GameHarness"/>, one frame at a time: each
/// event starts in the first frame that begins at or after its time, and a tap, drag or press
/// gives its input frame by frame as the clock reaches it, so an event timed inside one starts when
/// it is over. Nothing is queued ahead of its frame, and the end of a run is looked at before every
/// frame, however long a gesture lasts. A tap on an object that cannot be found is logged as an
/// error naming the event and plays nothing.
/// </summary>
public sealed class ReplayPlayer
{
    // Clock readings are sums of frame lengths; an event due "now" must not wait a frame for rounding.
    private const double Epsilon = 1e-9;

    private readonly GameHarness harness;
    private readonly Replay replay;
    private readonly double origin;
    private int next;
    private IEnumerator<Action<InputState>?>? gesture;
    private VirtualGamepad? pad;

    /// <summary>A player of <paramref name="replay"/> whose times count from <paramref name="origin"/> seconds of the harness's clock.</summary>
    public ReplayPlayer(GameHarness harness, Replay replay, double origin = 0)
    {
        this.harness = harness;
        this.replay = replay;
        this.origin = origin;
    }

    /// <summary>Game seconds since the harness started.</summary>
    public double Now => harness.Backend.SteppedClock.Now;

    /// <summary>True once every event has started and the last gesture's frames have run.</summary>
    public bool Finished => next >= replay.Events.Count && gesture is null;

    /// <summary>
    /// Runs frames, playing events on the way, until the clock reaches <paramref name="endTime"/>
    /// (game seconds on the harness's clock), <paramref name="maxFrames"/> frames have run since the
    /// world started, the game asks to quit, or <paramref name="stop"/> says so.
    /// </summary>
    public void Run(double endTime, long? maxFrames = null, Func<bool>? stop = null)
    {
        while (Now < endTime - Epsilon && !harness.Runtime.ShouldQuit
            && !(maxFrames is { } max && Time.FrameCount >= max) && !(stop?.Invoke() ?? false))
            Step();
    }

    /// <summary>Runs frames until every event has been played (or the game asks to quit).</summary>
    public void PlayToEnd()
    {
        while (!Finished && !harness.Runtime.ShouldQuit) Step();
    }

    /// <summary>Starts the events that are due, gives this frame's input and runs the frame.</summary>
    public void Step()
    {
        while (gesture is null && next < replay.Events.Count && Now >= origin + replay.Events[next].Time - Epsilon)
            Start(replay.Events[next++]);
        if (gesture?.Current is { } change) harness.Backend.QueueInput(change);
        harness.Step();
        if (gesture is not null && !gesture.MoveNext())
        {
            gesture.Dispose();
            gesture = null;
        }
    }

    private void Start(ReplayEvent e)
    {
        switch (e)
        {
            case TapPointEvent tap:
                Begin(harness.TapGesture(tap.Point, Replay.TapSeconds));
                break;
            case TapObjectEvent tap:
                if (harness.TryScreenPointOf(tap.Path, out var point, out var problem)) Begin(harness.TapGesture(point, Replay.TapSeconds));
                else Log.Error($"{Describe(e)}: {problem}.");
                break;
            case DragEvent drag:
                Begin(harness.DragGesture(drag.From, drag.To, drag.Seconds, (int)drag.Button));
                break;
            case KeyPressEvent key:
                Begin(InputGestures.KeyPress(key.Key));
                break;
            case KeyDownEvent key:
                harness.HoldKey(key.Key);
                break;
            case KeyUpEvent key:
                harness.ReleaseKey(key.Key);
                break;
            case PadPressEvent press:
                pad ??= harness.ConnectGamepad();
                Begin(InputGestures.PadPress(pad, press.Button));
                break;
        }
    }

    private void Begin(IEnumerable<Action<InputState>?> frames)
    {
        gesture = frames.GetEnumerator();
        if (gesture.MoveNext()) return;
        gesture.Dispose();
        gesture = null;
    }

    private string Describe(ReplayEvent e) =>
        $"replay {(replay.Source is { } file ? file + " " : "")}event {e.Index} (t {e.Time.ToString(System.Globalization.CultureInfo.InvariantCulture)} s)";
}
