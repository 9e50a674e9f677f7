using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop;

/// <summary>
/// Plays a replay's events through a <see cref="GameHarness"/> at their game times. Each input
/// starts in the first frame that begins at or after its time; a tap or drag runs its frames before
/// the next event is looked at, so an event timed inside one starts when it is over.
/// </summary>
internal sealed class ReplayPlayer(GameHarness harness)
{
    private VirtualGamepad? pad;

    /// <summary>Game seconds since the harness started.</summary>
    public double Now => harness.Backend.SteppedClock.Now;

    /// <summary>
    /// Runs frames, playing <paramref name="replay"/>'s events on the way, until <paramref name="endTime"/>
    /// (game seconds), <paramref name="maxFrames"/> frames, or <paramref name="stop"/> says so.
    /// </summary>
    public void Run(ReplayFile? replay, double endTime, long? maxFrames, Func<bool> stop)
    {
        bool Done() => stop() || harness.Runtime.ShouldQuit || (maxFrames is { } max && Time.FrameCount >= max);
        if (replay is not null)
        {
            foreach (var e in replay.Events)
            {
                while (Now < e.Time - 1e-9 && Now < endTime - 1e-9 && !Done()) harness.Step();
                if (Now >= endTime - 1e-9 || Done()) return;
                Play(e);
            }
        }
        while (Now < endTime - 1e-9 && !Done()) harness.Step();
    }

    private void Play(ReplayEvent e)
    {
        switch (e)
        {
            case TapPointEvent tap:
                harness.Tap(tap.Point, ReplayFile.TapSeconds);
                break;
            case TapObjectEvent tap:
                harness.TapObject(tap.Path, ReplayFile.TapSeconds);
                break;
            case DragEvent drag:
                harness.Drag(drag.From, drag.To, drag.Seconds, drag.Button);
                break;
            case KeyPressEvent key:
                harness.PressKey(key.Key);
                break;
            case KeyDownEvent key:
                harness.HoldKey(key.Key);
                break;
            case KeyUpEvent key:
                harness.ReleaseKey(key.Key);
                break;
            case PadPressEvent press:
                pad ??= harness.ConnectGamepad();
                pad.Press(press.Button);
                break;
        }
    }
}
