/*
 * Runs the view on a simulated handheld, where button 0 turns it and the height at which the
 * gesture starts decides whether it counts. Swipe queues touch input for coming frames and then
 * steps through them; the mouse test sends the same kind of gesture through the harness.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>On a touch device the view turns with the primary pointer, and only from the strip along the bottom edge.</summary>
[Collection("GlobalState")]
public sealed class CameraRotateTouchTests : IDisposable
{
    private readonly ViewWorld world = new(device: DeviceType.Handheld);

    public CameraRotateTouchTests() => world.Harness.RunSeconds(0.3f);

    public void Dispose() => world.Dispose();

    /// <summary>A finger put down at <paramref name="from"/>, moved evenly to <paramref name="to"/> over 18 frames and lifted.</summary>
    private void Swipe(Vector2 from, Vector2 to)
    {
        const int Frames = 18;
        var backend = world.Harness.Backend;
        // Frames 0 to 18 each get a position and the lift follows on frame 19, so 20 steps are
        // needed to play the queue to its end.
        for (int i = 0; i <= Frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)Frames);
            backend.QueueInput(s => s.SetTouch(1, at), i);
        }
        backend.QueueInput(s => s.LiftTouch(1), Frames + 1);
        world.Harness.Step(Frames + 2);
    }

    [Fact]
    public void A_touch_device_drags_the_view_with_the_primary_pointer()
    {
        Assert.Equal(0, world.View.mouseButtonSelection);
    }

    /// <summary>
    /// Height is measured from the bottom edge, and the strip ends between 88 and 89 pixels.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(88f, true)]
    [InlineData(89f, false)]
    [InlineData(400f, false)]
    public void A_swipe_turns_the_view_only_when_it_begins_in_the_bottom_ninth(float y, bool turns)
    {
        Swipe(new Vector2(200, y), new Vector2(200 + ViewWorld.Width / 4f, y));
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(turns ? 90f : 0f, world.View.Yaw), $"yaw {world.View.Yaw}");
    }

    [Fact]
    public void The_primary_mouse_button_drags_from_the_bottom_strip_as_a_finger_does()
    {
        // The helper that turns the view on a desktop has no effect here, even inside the strip,
        // because this device listens to button 0.
        world.DragToSettle(-90f, y: 30f);
        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));

        world.Harness.Drag(new Vector2(1000, 30), new Vector2(1000 - ViewWorld.Width / 4f, 30), 0.3f, button: 0);
        world.RunUntilSettled();
        Assert.True(ViewWorld.SameAngle(270f, world.View.Yaw), $"yaw {world.View.Yaw}");
    }
}
