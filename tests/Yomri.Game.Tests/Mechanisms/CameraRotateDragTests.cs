/*
 * Drags a simulated pointer across a ViewWorld and checks how its CameraRotate rig responds, both
 * while the button is held and after the release has settled. The constructor lets the scene run
 * and then counts the rig's cameraMoved and cameraChangedEvent calls in two fields that the tests
 * read. A typical test drags, waits in RunUntilSettled, and compares yaws with SameAngle. The
 * shared rotation and the freeze flag are static on CameraRotate, so the class belongs to the
 * GlobalState collection and disposes its world after each test.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Turning the view by dragging: the dead zone, the angle threshold, the snap on release, and the settings that change a drag.</summary>
[Collection("GlobalState")]
public sealed class CameraRotateDragTests : IDisposable
{
    private const float StartX = 400f;
    private readonly ViewWorld world = new();
    private int moved;
    private int changedEvents;

    public CameraRotateDragTests()
    {
        // The listeners are added only after 0.3 seconds of running, so calls made while the scene
        // starts up stay out of the counts and the exact numbers below belong to the drag alone.
        world.Harness.RunSeconds(0.3f);
        world.View.cameraMoved!.AddListener(() => moved++);
        world.View.cameraChangedEvent!.AddListener(() => changedEvents++);
    }

    public void Dispose() => world.Dispose();

    /// <summary>The horizontal drag, in pixels, that turns the view by <paramref name="degrees"/> on this screen.</summary>
    private static float PixelsFor(float degrees) => degrees / 360f * ViewWorld.Width;

    /// <summary>
    /// dx is in pixels, so cases given as angles go through PixelsFor first: 90 degrees is a
    /// quarter of the screen width.
    /// </summary>
    private void DragBy(float dx, int button = 1, float y = 300f) =>
        world.Harness.Drag(new Vector2(StartX, y), new Vector2(StartX + dx, y), 0.3f, button);

    /// <summary>
    /// Sets the yaw through the shared rotation, which the rig picks up within two frames. The
    /// assertion guards the precondition, so a later failure can't come from a start that was never
    /// reached.
    /// </summary>
    private void StartAt(float yaw)
    {
        CameraRotate.syncRotation = new Vector3(0, yaw, 0);
        world.Harness.Step(2);
        Assert.True(ViewWorld.SameAngle(yaw, world.View.Yaw));
    }

    /// <summary>
    /// Steps are 90 degrees apart and the quotient is rounded: 45 / 90 = 0.5 goes to 0, while 135 /
    /// 90 = 1.5 goes to 2. A turn of -46 lands one step back, which is reported as 3, and 330
    /// rounds up to step 4, which is not folded back to 0.
    /// </summary>
    [Theory]
    [InlineData(44f, 0f, 0)]
    [InlineData(45f, 0f, 0)]
    [InlineData(46f, 90f, 1)]
    [InlineData(135f, 180f, 2)]
    [InlineData(-46f, 270f, 3)]
    [InlineData(330f, 360f, 4)]
    public void Release_snaps_to_the_nearest_step_with_ties_to_the_even_one(float dragDegrees, float settledYaw, int step)
    {
        DragBy(PixelsFor(dragDegrees));
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(settledYaw, world.View.Yaw), $"yaw {world.View.Yaw}");
        Assert.Equal(step, world.View.direction);
        Assert.Equal(step, (int)Manager.direction);
        Assert.True(ViewWorld.SameAngle(settledYaw, CameraRotate.syncRotation.Y));
        Assert.False(world.View.animate);
        Assert.False(world.View.cameraMoveTriggered);
        // Both events come once for the whole gesture, although the pointer travels for 0.3
        // seconds.
        Assert.Equal(1, moved);
        Assert.Equal(1, changedEvents);
    }

    [Fact]
    public void The_virtual_camera_orbits_the_pivot_with_the_turn()
    {
        DragBy(PixelsFor(90f));
        world.RunUntilSettled();

        // A turn about the vertical axis changes only x and z, so the downward slope must survive.
        // The expected vector is normalized to match a unit-length direction.
        var forward = Camera.Main!.Transform.Forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, -1, -1)), forward) < 1e-3f, $"view direction {forward}");
    }

    [Fact]
    public void A_drag_inside_the_dead_zone_neither_turns_nor_snaps()
    {
        // Starting 30 degrees off a step makes an unwanted snap visible, since it would carry the
        // yaw to 0. From 0 the test could not tell the difference.
        StartAt(30f);
        DragBy(10f);
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(30f, world.View.Yaw));
        Assert.Equal(0, moved);
        Assert.Equal(0, changedEvents);
    }

    [Fact]
    public void A_drag_past_the_dead_zone_but_under_five_degrees_does_not_turn_yet_its_release_snaps()
    {
        StartAt(30f);
        var from = new Vector2(StartX, 300);
        world.Harness.Press(from, 1);
        world.Harness.Step();
        world.Harness.MovePointer(from + new Vector2(12f, 0));
        world.Harness.Step(3);
        Assert.True(ViewWorld.SameAngle(30f, world.View.Yaw));
        Assert.Equal(0, moved);

        // The view has not turned so far, yet leaving the dead zone is enough to make the release
        // snap: 30 / 90 rounds to 0, so the yaw goes from 30 to 0.
        world.Harness.Release();
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw), $"yaw {world.View.Yaw}");
        Assert.Equal(1, changedEvents);
    }

    /// <summary>
    /// Five degrees is a 72nd of the screen width, which falls between these two distances.
    /// </summary>
    [Theory]
    [InlineData(17f, false)]
    [InlineData(19f, true)]
    public void A_held_drag_turns_the_view_only_past_five_degrees(float dx, bool turns)
    {
        var from = new Vector2(StartX, 300);
        world.Harness.Press(from, 1);
        world.Harness.Step();
        world.Harness.MovePointer(from + new Vector2(dx, 0));
        world.Harness.Step(2);

        // Once past the threshold the whole distance counts, not just the part beyond five
        // degrees, so the view jumps straight to the pointer's angle.
        float expected = turns ? dx / ViewWorld.Width * 360f : 0f;
        Assert.True(ViewWorld.SameAngle(expected, world.View.Yaw, 1e-3f), $"yaw {world.View.Yaw}");
        Assert.Equal(turns, world.View.cameraMoveTriggered);
        Assert.Equal(turns ? 1 : 0, moved);
        Assert.True(ViewWorld.SameAngle(expected, CameraRotate.syncRotation.Y, 1e-3f));
    }

    [Fact]
    public void A_drag_across_the_whole_screen_is_a_full_turn_and_moves_the_dial_with_it()
    {
        var dial = world.View._nodeHolder!;
        // The drag starts near the left edge because 120 degrees needs a third of the screen width
        // to its right.
        var from = new Vector2(10, 300);
        world.Harness.Press(from, 1);
        world.Harness.Step();
        world.Harness.MovePointer(from + new Vector2(PixelsFor(120f), 0));
        world.Harness.Step(2);

        Assert.True(ViewWorld.SameAngle(120f, world.View.Yaw, 1e-3f));
        Assert.True(dial.isActive);
        Assert.Equal(120f, dial._anchor!.anchoredPosition.X, 2);

        world.Harness.Release();
        world.RunUntilSettled();
        Assert.False(dial.isActive);
        // 120 / 90 = 1.33 rounds to 1, so the release takes the view back to 90.
        Assert.True(ViewWorld.SameAngle(90f, world.View.Yaw));
    }

    [Fact]
    public void With_reverse_a_drag_to_the_right_turns_the_other_way()
    {
        world.View.reverse = true;
        DragBy(PixelsFor(90f));
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(270f, world.View.Yaw), $"yaw {world.View.Yaw}");
        Assert.Equal(3, world.View.direction);
    }

    [Fact]
    public void A_static_rig_ignores_both_the_drag_and_its_release()
    {
        world.View.staticCam = true;
        DragBy(PixelsFor(100f));
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));
        Assert.Equal(0, moved);
        Assert.Equal(0, changedEvents);
    }

    [Fact]
    public void The_primary_button_does_not_turn_the_view_on_a_desktop()
    {
        // A height of 40 lies in the bottom strip where a handheld device accepts this button, so
        // here only the device type keeps the view still.
        DragBy(PixelsFor(90f), button: 0, y: 40f);
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));
        Assert.Equal(0, moved);
    }

    [Fact]
    public void While_rotation_is_frozen_the_rig_neither_follows_the_shared_rotation_nor_reads_drags()
    {
        CameraRotate.freezeRotation = true;
        CameraRotate.syncRotation = new Vector3(0, 90, 0);
        world.Harness.Step(3);
        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));

        DragBy(PixelsFor(60f));
        world.RunUntilSettled();
        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));
        Assert.Equal(0, moved);

        // The shared 90 was held back, not discarded: the first frame after the freeze ends
        // applies it.
        CameraRotate.freezeRotation = false;
        world.Harness.Step();
        Assert.True(ViewWorld.SameAngle(90f, world.View.Yaw));
    }

    [Fact]
    public void A_shared_rotation_with_a_nan_yaw_is_applied_as_no_rotation()
    {
        // A start at 90 shows that the NaN is actively replaced by 0; from 0, an ignored value
        // would look the same.
        StartAt(90f);
        CameraRotate.syncRotation = new Vector3(0, float.NaN, 0);
        world.Harness.Step();

        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));
    }
}
