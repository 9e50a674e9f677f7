/*
 * Records what game code sees of scripted input, one entry per frame, and compares the whole
 * timeline as a short string. A recorder is attached first, then the harness plays gestures, keys
 * or gamepad changes. Some calls, such as Tap, Drag and PressKey, run their own frames; others,
 * such as Press, HoldKey and MovePointer, only prepare a change that the next Step shows. At sixty
 * frames a second the expected strings follow from the durations.
 */
using System.Numerics;
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.InputModel;

namespace Yomri.Engine.Tests.Headless;

/// <summary>What the harness's gestures look like to game code, frame by frame.</summary>
[Collection("GlobalState")]
public sealed class GameHarnessInputTests : IDisposable
{
    private readonly TempContent content = new();
    private readonly GameHarness harness;

    public GameHarnessInputTests() => harness = GameHarness.Start(content.Root);

    public void Dispose()
    {
        harness.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Edge is a single letter so that frames can be joined into a string. RecordPointer asks for
    /// down and up before held, so a frame with an edge shows the edge.
    /// </summary>
    private readonly record struct PointerFrame(char Edge, Vector2 Position);

    /// <summary>Per frame: D down, H held, U up or '.' for mouse button <paramref name="button"/>, and the pointer.</summary>
    private static FrameRecorder<PointerFrame> RecordPointer(int button) => FrameRecorder<PointerFrame>.Attach(() => new PointerFrame(
        Input.GetMouseButtonDown(button) ? 'D' : Input.GetMouseButtonUp(button) ? 'U' : Input.GetMouseButton(button) ? 'H' : '.',
        new Vector2(Input.MousePosition.X, Input.MousePosition.Y)));

    /// <summary>
    /// Turns the recorded frames into text, where position in the string is the frame number.
    /// </summary>
    private static string Edges<T>(FrameRecorder<T> recorder, Func<T, char> edge) => new(recorder.Frames.Select(edge).ToArray());

    [Fact]
    public void A_tap_presses_for_its_time_and_returns_after_the_release_frame()
    {
        var pointer = RecordPointer(0);
        harness.Step();
        harness.Tap(new Vector2(640, 400), 0.1f);
        // The leading dot is the plain step. A tap of 0.1 seconds is 6 frames, D and five H, and
        // the release adds the U.
        Assert.Equal(".DHHHHHU", Edges(pointer, f => f.Edge));
        // Leaves out the first frame, which ran before the tap moved the pointer.
        Assert.All(pointer.Frames.Skip(1), f => Assert.Equal(new Vector2(640, 400), f.Position));
        harness.Step();
        Assert.Equal('.', pointer.Frames[^1].Edge);
    }

    [Fact]
    public void A_very_short_tap_still_lasts_one_frame()
    {
        var pointer = RecordPointer(0);
        // A duration of zero still needs one frame down, or game code polling once per frame would
        // miss the tap.
        harness.Tap(new Vector2(1, 1), 0f);
        Assert.Equal("DU", Edges(pointer, f => f.Edge));
    }

    [Fact]
    public void A_drag_moves_evenly_and_reaches_its_end_before_the_release()
    {
        var pointer = RecordPointer(1);
        // Watches the primary button as well, to show that a drag without a named button uses
        // button 1 and nothing else.
        var primary = RecordPointer(0);
        var from = new Vector2(900, 60);
        var to = new Vector2(300, 60);
        harness.Drag(from, to, 0.4f);

        // 0.4 seconds are 24 frames, D and 23 H, followed by the release frame: 25 entries.
        Assert.Equal("D" + new string('H', 23) + "U", Edges(pointer, f => f.Edge));
        Assert.DoesNotContain(primary.Frames, f => f.Edge != '.');
        var xs = pointer.Frames.Select(f => f.Position.X).ToArray();
        Assert.Equal(900f, xs[0]);
        Assert.Equal(300f, xs[^2]);
        Assert.Equal(300f, xs[^1]);
        // 25 positions have 24 differences. The last lies between the final held frame and the
        // release, where the pointer rests, so only the first 23 are taken, each 600 / 23, about
        // 26.09.
        var steps = xs.Zip(xs.Skip(1), (a, b) => a - b).Take(xs.Length - 2).ToArray();
        Assert.All(steps, step => Assert.Equal(600f / 23f, step, 3));
    }

    [Fact]
    public void Held_and_pressed_keys_go_down_and_up_in_the_frames_asked_for()
    {
        var w = FrameRecorder<char>.Attach(() => Input.GetKeyDown(KeyCode.W) ? 'D' : Input.GetKeyUp(KeyCode.W) ? 'U' : Input.GetKey(KeyCode.W) ? 'H' : '.');
        harness.Step();
        harness.HoldKey(KeyCode.W);
        harness.Step(3);
        harness.ReleaseKey(KeyCode.W);
        harness.Step(2);
        harness.PressKey(KeyCode.W);
        // Frame by frame: one idle step, three held steps as DHH, the release and an idle frame as
        // "U.", then PressKey's own two frames as DU.
        Assert.Equal(".DHHU.DU", Edges(w, c => c));
    }

    [Fact]
    public void Press_and_release_hold_the_primary_button_where_asked()
    {
        var pointer = RecordPointer(0);
        harness.Press(new Vector2(10, 20));
        harness.Step(2);
        harness.MovePointer(new Vector2(30, 40));
        harness.Step();
        harness.Release();
        harness.Step();
        // Press, MovePointer and Release add no frames of their own, so the four letters come from
        // the four steps.
        Assert.Equal("DHHU", Edges(pointer, f => f.Edge));
        Assert.Equal(new Vector2(30, 40), pointer.Frames[^1].Position);
    }

    [Fact]
    public void A_virtual_gamepad_connects_presses_and_moves_its_sticks()
    {
        var pad = harness.ConnectGamepad();
        // The pad appears to the game only once a frame has run, so there is no Gamepad before the
        // first step.
        Assert.Null(pad.Gamepad);
        harness.Step();
        Assert.Same(pad.Gamepad, Gamepad.Current);

        // The pad is asked for anew in each frame, and '-' would reveal a frame in which none was
        // connected.
        var south = FrameRecorder<char>.Attach(() => Gamepad.Current is not { } g ? '-'
            : g.WasPressedThisFrame(GamepadButton.South) ? 'D'
            : g.WasReleasedThisFrame(GamepadButton.South) ? 'U'
            : '.');
        pad.Press(GamepadButton.South);
        Assert.Equal("DU", Edges(south, c => c));

        pad.SetLeftStick(new Vector2(0.5f, 1f));
        pad.SetTriggers(0.2f, 0.9f);
        harness.Step();
        Assert.Equal(new Vector2(0.5f, 1f), pad.Gamepad!.LeftStick);
        // A trigger is an analogue value, yet it can be asked about like a button: 0.9 counts as
        // pressed.
        Assert.True(pad.Gamepad.IsPressed(GamepadButton.RightTrigger));

        pad.Gamepad.SetRumble(0.5f, 0.25f, 1f);
        Assert.Equal(0.25f, pad.Rumble.High);

        pad.Disconnect();
        harness.Step();
        Assert.Null(Gamepad.Current);
        Assert.Null(pad.Gamepad);
    }

    [Fact]
    public void Queued_changes_wait_for_their_frame_and_keep_their_order()
    {
        var seen = FrameRecorder<float>.Attach(() => Input.MousePosition.X);
        // Queued first but with a delay of 2, so it lands in the third frame, after changes that
        // were queued later.
        harness.Backend.QueueInput(s => s.MousePosition = new Vector2(3, 0), 2);
        harness.Backend.QueueInput(s => s.MousePosition = new Vector2(1, 0));
        harness.Backend.QueueInput(s =>
        {
            s.MousePosition = new Vector2(2, 0);
            harness.Backend.QueueInput(later => later.MousePosition = new Vector2(5, 0));
        });
        harness.Step(4);
        // Frame one applies 1 and then 2, so 2 is seen. The change queued from inside a change
        // waits for frame two and gives 5. Frame three brings the delayed 3, which stays for frame
        // four.
        Assert.Equal(new[] { 2f, 5f, 3f, 3f }, seen.Frames);
        Assert.Equal(0, harness.Backend.PendingInputChanges);
    }

    [Fact]
    public void A_failing_scripted_change_is_logged_and_the_frame_goes_on()
    {
        harness.Backend.QueueInput(_ => throw new InvalidOperationException("bad script"));
        // The exception must not leave Step; it ends up among the logged errors instead.
        harness.Step();
        Assert.Contains(harness.Errors, e => e.Message.Contains("bad script", StringComparison.Ordinal));
    }
}
