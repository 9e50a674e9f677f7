/*
 * Sets up a second rig, closeUp, beside the world's own view and checks how the two hand over the
 * selection. Selecting one enables its virtual camera, disables the other's and carries the angle
 * of view across; only the selected rig then answers drags. A timed visit does the same handover
 * twice while it freezes movement and rotation through static flags. The zoom is static as well,
 * and the selected rig passes it on to its lens.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Passing the selection between view rigs, the timed visit, and the shared zoom.</summary>
[Collection("GlobalState")]
public sealed class CameraRotateSelectionTests : IDisposable
{
    private readonly ViewWorld world = new();
    private readonly CameraRotate closeUp;
    private readonly VirtualCamera closeUpCamera;

    public CameraRotateSelectionTests()
    {
        var pivot = new GameObject("CloseUp");
        // The pivot is inactive while the camera and speed are assigned, so the rig starts up with
        // its references in place.
        pivot.SetActive(false);
        pivot.Transform.Position = new Vector3(5, 0, 5);
        var cameraObject = new GameObject("CloseUpCamera");
        cameraObject.Transform.SetParent(pivot.Transform, false);
        // The offset and the angles belong together: a pitch of 35.264 and a yaw of 45 look along
        // (1, -1, 1), straight from (-5, 5, -5) to the pivot. Changing one without the other moves
        // the pivot off the centre of the view.
        cameraObject.Transform.LocalPosition = new Vector3(-5, 5, -5);
        cameraObject.Transform.LocalEulerAngles = new Vector3(35.264f, 45f, 0f);
        closeUpCamera = cameraObject.AddComponent<VirtualCamera>();
        closeUpCamera.Enabled = false;
        closeUp = pivot.AddComponent<CameraRotate>();
        closeUp._vCam = closeUpCamera;
        closeUp.speed = 300f;
        pivot.SetActive(true);
        world.Harness.RunSeconds(0.3f);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Selecting_a_rig_deselects_the_others_and_keeps_the_angle_of_view()
    {
        // The view is turned first because an angle of 0 on the new rig would not show that
        // anything was carried over.
        world.DragToSettle(90f);
        int events = 0, changes = 0;
        closeUp.cameraChangedEvent!.AddListener(() => events++);
        closeUp.cameraChanged!.AddListener(() => changes++);

        closeUp.SelectCamera();
        world.RunUntilSettledOn(closeUp);

        Assert.True(closeUp.currentlySelected);
        Assert.True(closeUpCamera.Enabled);
        Assert.False(world.View.currentlySelected);
        Assert.False(world.View._vCam!.Enabled);
        Assert.True(ViewWorld.SameAngle(90f, closeUp.Yaw));
        // The snap that selection starts invokes cameraChanged but not cameraChangedEvent.
        Assert.Equal(0, events);
        // One call comes from SelectCamera itself, as reselecting the current rig also shows, and
        // the other from the snap.
        Assert.Equal(2, changes);
        Assert.True(closeUp.rotateNowShouldTrigger);
    }

    [Fact]
    public void Selecting_the_selected_rig_again_only_invokes_camera_changed()
    {
        int changes = 0;
        world.View.cameraChanged!.AddListener(() => changes++);

        world.View.SelectCamera();

        Assert.Equal(1, changes);
        Assert.False(world.View.animate);
        Assert.True(world.View.rotateNowShouldTrigger);
    }

    [Fact]
    public void Only_the_selected_rig_reads_drags()
    {
        closeUp.SelectCamera();
        world.RunUntilSettledOn(closeUp);
        // A quarter of the screen width is worth 90 degrees, so the closeUp rig lands exactly on a
        // step.
        world.Harness.Drag(new Vector2(400, 300), new Vector2(400 + ViewWorld.Width / 4f, 300), 0.3f);
        world.RunUntilSettledOn(closeUp);

        Assert.True(ViewWorld.SameAngle(90f, closeUp.Yaw));
        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));
    }

    [Fact]
    public void A_timed_visit_shows_this_rig_then_the_return_rig_and_frees_movement_but_not_rotation()
    {
        // With a delay of 2 seconds, the checks fall at about 0.5, 1.5 and 2.5 seconds: this rig
        // is shown, then the return rig with movement still frozen, then movement is freed. The
        // rotation freeze outlasts the visit, so whoever starts one has to lift it.
        closeUp.timerDelay = 2f;
        closeUp.SetTimer(world.View);
        Assert.True(CameraRotate.freezeRotation);
        Assert.True(MovementControls._freezeMovement);
        world.Harness.RunSeconds(0.5f);
        Assert.True(closeUp.currentlySelected);

        world.Harness.RunSeconds(1f);
        Assert.True(world.View.currentlySelected);
        Assert.False(closeUp.currentlySelected);
        Assert.True(MovementControls._freezeMovement);

        world.Harness.RunSeconds(1f);
        Assert.False(MovementControls._freezeMovement);
        Assert.True(CameraRotate.freezeRotation);
    }

    /// <summary>
    /// The floor is a jump, not a clamp: 3.99 becomes 5, while 4 itself is kept.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f)]
    [InlineData(3.99f, 5f)]
    [InlineData(4f, 4f)]
    [InlineData(12f, 12f)]
    public void A_zoom_under_four_becomes_five_on_the_next_frame_and_the_lens_follows(float zoom, float shown)
    {
        // The rig's own floor, without the player's zoom limits that the prefab also carries.
        world.Rig.GetComponentInChildren<PinchToZoom>()!.Enabled = false;
        CameraRotate.syncZoom = zoom;
        world.Harness.Step(3);

        Assert.Equal(shown, CameraRotate.syncZoom);
        Assert.Equal(shown, world.View._vCam!.OrthographicSize);
        Assert.Equal(shown, Camera.Main!.OrthographicSize);
    }
}
