/*
 * Follows touches through their phases as frames pass. Tests set, lift or cancel a finger by its
 * id in the input state, and read touches back by index, from 0 to TouchCount - 1. A finger that
 * ends or is canceled is still listed for one frame, with its final phase, and is gone in the
 * next. Index and finger id are thus different things, and an index can pass to another finger
 * between frames.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.InputModel;

[Collection("GlobalState")]
public sealed class TouchTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Collects the current frame's touches in index order. The array is empty when there are none,
    /// so Assert.Single also checks the count.
    /// </summary>
    private static Touch[] Touches() => Enumerable.Range(0, Input.TouchCount).Select(Input.GetTouch).ToArray();

    [Fact]
    public void A_finger_goes_through_began_stationary_moved_and_ended()
    {
        world.Frame(s => s.SetTouch(7, new Vector2(100, 100)));
        var began = Assert.Single(Touches());
        Assert.Equal((7, TouchPhase.Began, Vector2.Zero, 0f), (began.FingerId, began.Phase, began.DeltaPosition, began.DeltaTime));

        world.Frame();
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Touches()).Phase);

        world.Frame(s => s.SetTouch(7, new Vector2(130, 90)));
        var moved = Assert.Single(Touches());
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(30, -10), moved.DeltaPosition);
        Assert.Equal(new Vector2(130, 90), moved.Position);
        // The finger began two frames earlier, but the time runs from the previous frame, one
        // sixtieth of a second.
        Assert.Equal(1f / 60f, moved.DeltaTime, 4);

        world.Frame(s => s.LiftTouch(7));
        var ended = Assert.Single(Touches());
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        // Lifting gives no position, so the last known one is kept.
        Assert.Equal(new Vector2(130, 90), ended.Position);

        world.Frame();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_canceled_touch_is_reported_once_and_then_gone()
    {
        world.Frame(s => s.SetTouch(1, new Vector2(5, 5)));
        world.Frame(s => s.CancelTouch(1));
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Touches()).Phase);
        world.Frame();
        Assert.Equal(0, Input.TouchCount);
        // The device state must drop the finger too, not just the list that queries see.
        Assert.Empty(Input.State.Touches);
    }

    [Fact]
    public void Fingers_keep_their_order_and_ids_while_others_come_and_go()
    {
        world.Frame(s => s.SetTouch(3, new Vector2(10, 10)));
        world.Frame(s => s.SetTouch(9, new Vector2(20, 20)));
        Assert.Equal(new[] { (3, TouchPhase.Stationary), (9, TouchPhase.Began) }, Touches().Select(t => (t.FingerId, t.Phase)));
        world.Frame(s => s.LiftTouch(3));
        // The lifted finger keeps its place while it ends. Only in the next frame does finger 9
        // move up to index 0.
        Assert.Equal(new[] { (3, TouchPhase.Ended), (9, TouchPhase.Stationary) }, Touches().Select(t => (t.FingerId, t.Phase)));
        world.Frame();
        Assert.Equal(9, Assert.Single(Touches()).FingerId);
    }

    /// <summary>A first tap at (100, 100), lifted, then a second finger after a gap of frames at a point.</summary>
    [Theory]
    [InlineData(5, 110f, 2)]
    [InlineData(5, 300f, 1)]
    [InlineData(40, 100f, 1)]
    public void A_quick_tap_close_to_the_last_counts_up(int framesBetween, float x, int expectedTaps)
    {
        world.Frame(s => s.SetTouch(0, new Vector2(100, 100)));
        Assert.Equal(1, Input.GetTouch(0).TapCount);
        world.Frame(s => s.LiftTouch(0));
        // Starts at 1 because the next SetTouch runs a frame of its own, which puts the second
        // touch exactly framesBetween frames after the lift. 5 frames are about 0.08 s and 40
        // about 0.67 s, which is too late to count as a double tap.
        for (int i = 1; i < framesBetween; i++) world.Frame();
        world.Frame(s => s.SetTouch(1, new Vector2(x, 100)));
        // The second tap uses another finger id, so the count depends on time and distance: 10
        // pixels away still counts, 200 does not.
        Assert.Equal(expectedTaps, Input.GetTouch(0).TapCount);
        world.Frame();
        // The count stays with the touch while it is held, beyond its first frame.
        Assert.Equal(expectedTaps, Input.GetTouch(0).TapCount);
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_fails_loudly()
    {
        world.Frame();
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }
}
