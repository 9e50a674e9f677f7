/*
 * Plays replays against a headless game and compares what game code reads through Input with the
 * expected frames. Each test starts a GameHarness on a temporary content folder, attaches a
 * FrameRecorder to sample input in Update, and then lets a ReplayPlayer drive the frames. The
 * recorder must be attached before playing, because it only sees frames that run after it exists.
 * Frames advance at 60 per second, so a time in a replay converts to a frame index by multiplying
 * by 60.
 */
using System.Numerics;
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.InputModel;

namespace Yomri.Engine.Tests.Headless;

/// <summary>Playing a replay frame by frame: when each input starts, how long gestures last, and runs that end inside one.</summary>
[Collection("GlobalState")]
public sealed class ReplayPlayerTests : IDisposable
{
    private readonly TempContent content = new();
    private readonly GameHarness harness;

    public ReplayPlayerTests() => harness = GameHarness.Start(content.Root);

    public void Dispose()
    {
        // The harness goes first because it was started on the content folder that is deleted
        // next.
        harness.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// The order of the checks matters: a button is also held in the frame it goes down, so that
    /// frame must read D and not H.
    /// </summary>
    private static char Edge(bool down, bool up, bool held) => down ? 'D' : up ? 'U' : held ? 'H' : '.';

    [Fact]
    public void Each_input_starts_at_its_time_or_when_the_gesture_before_it_is_over()
    {
        var frames = FrameRecorder<string>.Attach(() => new string(
        [
            Edge(Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)),
            Edge(Input.GetKeyDown(KeyCode.Q), Input.GetKeyUp(KeyCode.Q), Input.GetKey(KeyCode.Q)),
            Edge(Input.GetKeyDown(KeyCode.W), Input.GetKeyUp(KeyCode.W), Input.GetKey(KeyCode.W)),
            Gamepad.Current is not { } pad ? '-' : Edge(pad.WasPressedThisFrame(GamepadButton.South), pad.WasReleasedThisFrame(GamepadButton.South), pad.IsPressed(GamepadButton.South)),
        ]));
        var player = new ReplayPlayer(harness, new Replay(
        [
            new TapPointEvent(0, 0f, new Vector2(640, 400)),
            // Both fall inside the tap, so they wait for its release; the key down waits for the press too.
            new KeyPressEvent(1, 0.05f, KeyCode.Q),
            new KeyDownEvent(2, 0.05f, KeyCode.W),
            new KeyUpEvent(3, 0.25f, KeyCode.W),
            new PadPressEvent(4, 0.25f, GamepadButton.South),
        ]));

        player.PlayToEnd();

        Assert.True(player.Finished);
        // Turns the per-frame strings sideways: column i is the history of one input, with one
        // character per frame.
        string Column(int i) => new(frames.Frames.Select(f => f[i]).ToArray());
        // The tap spans frames 0 to 6, so Q, due at frame 3, goes down at 7 and up at 8, and W
        // follows at 9. By then the key up at 0.25 s is on time: 0.25 * 60 = frame 15, the same
        // frame as the pad press. The dashes show that no pad is connected before that press.
        Assert.Equal("DHHHHHU..........", Column(0));
        Assert.Equal(".......DU........", Column(1));
        Assert.Equal(".........DHHHHHU.", Column(2));
        Assert.Equal(new string('-', 15) + "DU", Column(3));
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void A_long_drag_gives_its_input_frame_by_frame_and_the_run_ends_on_time_inside_it()
    {
        int mostPending = 0;
        // Sampled as every frame starts, so a drag that queued its later moves in advance would
        // show up as a count above zero.
        harness.Backend.FrameStarting += _ => mostPending = Math.Max(mostPending, harness.Backend.PendingInputChanges);
        var player = new ReplayPlayer(harness, new Replay([new DragEvent(0, 0f, new Vector2(0, 60), new Vector2(1280, 60), Replay.MaxSeconds, DragButton.Secondary)]));

        player.Run(endTime: 1.0);

        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(0, mostPending);
        Assert.False(player.Finished);
        Assert.True(Input.GetMouseButton(1));
        // After 1 of 3600 seconds the pointer has covered 1280 / 3600, about 0.36 pixels.
        Assert.InRange(Input.MousePosition.X, 0.3f, 0.4f);
    }

    [Fact]
    public void A_tap_on_a_missing_object_is_an_error_naming_the_event_and_the_next_event_still_plays()
    {
        var replay = new Replay([new TapObjectEvent(3, 0.1f, "Level/Nowhere"), new KeyPressEvent(4, 0.1f, KeyCode.Q)], "level.replay.json");
        var q = FrameRecorder<bool>.Attach(() => Input.GetKeyDown(KeyCode.Q));

        new ReplayPlayer(harness, replay).PlayToEnd();

        // The message carries the event's own Index, 3, although the event stands first in the
        // list.
        var error = Assert.Single(harness.Errors).Message;
        Assert.StartsWith("replay level.replay.json event 3 (t 0.1 s): there is no active object \"Level/Nowhere\"", error, StringComparison.Ordinal);
        Assert.Contains(true, q.Frames);
    }

    [Fact]
    public void Times_count_from_the_origin_given()
    {
        harness.Step(30);
        var player = new ReplayPlayer(harness, new Replay([new KeyPressEvent(0, 0.5f, KeyCode.Q)]), origin: harness.Backend.SteppedClock.Now);
        var q = FrameRecorder<bool>.Attach(() => Input.GetKeyDown(KeyCode.Q));

        player.PlayToEnd();

        // Recording starts after the 30 warm-up frames, so index 30 is 0.5 s after the origin.
        // Counted from the clock's zero, the key would already be due at the first recorded frame.
        Assert.Equal(30, q.Frames.IndexOf(true));
    }
}
