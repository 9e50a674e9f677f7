/*
 * Checks how a tile's camera trigger passes its change assets on to the static fields of
 * CameraRotate. Entry through TriggerSettings applies what must hold at once, and
 * TriggerSettingsGoal starts the timed changes, which need frames from the harness to play out.
 * Those static fields outlive a single test, so each test sets the ones it starts from, and the
 * collection keeps these classes from running side by side.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Cameras;

/// <summary>A tile's camera changes: primed on entry, played at the goal, the zoom before the rotation.</summary>
[Collection("GlobalState")]
public sealed class CameraSettingTriggerTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();
    private readonly CameraSettingTrigger trigger;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own world and
    /// trigger. The frame stepped here lets the component start before a test calls it.
    /// </summary>
    public CameraSettingTriggerTests()
    {
        trigger = new GameObject("Tile").AddComponent<CameraSettingTrigger>();
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_trigger_without_assets_changes_nothing_on_entry_or_goal()
    {
        // A value that differs from the other tests' targets, so an unwanted write would show.
        CameraRotate.syncZoom = 7f;
        trigger.TriggerSettings();
        trigger.TriggerSettingsGoal();
        harness.RunSeconds(0.5f);

        Assert.Equal(7f, CameraRotate.syncZoom);
        Assert.False(CameraRotate.freezeRotation);
        Assert.False(trigger.IsBusy);
    }

    [Fact]
    public void Entry_switches_the_cameras_below_the_tile_at_once_with_no_animation()
    {
        var child = new GameObject("GoalCamera");
        child.Transform.SetParent(trigger.Transform);
        var vCam = child.AddComponent<VirtualCamera>();
        trigger.cameraEnabled = new CameraEnabledObject { enabled = false };

        // No frame runs between this call and the asserts, so the switch has to happen inside the
        // call itself. The camera is reached only through its place under the trigger's transform.
        trigger.TriggerSettings();

        Assert.False(vCam.Enabled);
        Assert.False(trigger.IsBusy);
    }

    /// <summary>
    /// The zoom covers 10 to 6 at 4 units a second, so it takes one second and stands near 8 after
    /// half of it. The turn must not have begun by then. At 1.5 seconds the turn is half a second
    /// old and past its middle of 45 degrees, and by 2.5 seconds it rests exactly on its target.
    /// </summary>
    [Fact]
    public void At_the_goal_the_zoom_eases_first_then_the_view_turns_and_the_freeze_returns()
    {
        CameraRotate.syncZoom = 10f;
        CameraRotate.syncRotation = Vector3.Zero;
        trigger.cameraRotate = new CameraRotationObject { targetRotation = new Vector3(5f, 90f, 0f), speed = 0.5f };
        trigger.cameraZoomGoal = new CameraZoomObject { _targetZoom = 6f, speed = 4f };

        trigger.TriggerSettings();
        // Entry freezes the player's rotation because a rotation asset is set; the test without
        // assets shows it stays free otherwise. The freeze must last through both phases and end
        // only with the turn.
        Assert.True(CameraRotate.freezeRotation);
        trigger.TriggerSettingsGoal();
        harness.RunSeconds(0.5f);
        Assert.InRange(CameraRotate.syncZoom, 7.7f, 8.3f);
        Assert.Equal(0f, CameraRotate.syncRotation.Y);

        harness.RunSeconds(1.0f);
        Assert.Equal(6f, CameraRotate.syncZoom);
        Assert.InRange(CameraRotate.syncRotation.Y, 55f, 80f);
        Assert.True(CameraRotate.freezeRotation);

        harness.RunSeconds(1.0f);
        Assert.Equal(new Vector3(5f, 90f, 0f), CameraRotate.syncRotation);
        Assert.False(CameraRotate.freezeRotation);
        Assert.False(trigger.IsBusy);
    }

    /// <summary>
    /// The first case has a rate but no distance (10 to 10), the second a distance but no rate.
    /// Either could put a zero under a division, so the fraction must come out as 1 and the zoom
    /// exactly on its target within three frames.
    /// </summary>
    [Theory]
    [InlineData(10f, 4f)]
    [InlineData(6f, 0f)]
    public void A_zoom_of_no_distance_or_no_rate_lands_on_its_target_never_on_nan(float target, float speed)
    {
        CameraRotate.syncZoom = 10f;
        trigger.cameraZoomGoal = new CameraZoomObject { _targetZoom = target, speed = speed };
        trigger.TriggerSettingsGoal();
        harness.Step(3);

        Assert.Equal(target, CameraRotate.syncZoom);
        Assert.Equal(1f, trigger.zoomFrac);
    }

    [Fact]
    public void The_change_assets_write_the_shared_camera_state_and_the_rig_resyncs_before_a_switch()
    {
        // Zoom and rotation assets write only shared state, so they work with no virtual camera at
        // all.
        new CameraZoomObject { _targetZoom = 8f }.Trigger(null);
        new CameraRotationObject { targetRotation = new Vector3(0, 180, 0) }.Trigger(null);
        Assert.Equal(8f, CameraRotate.syncZoom);
        Assert.Equal(180f, CameraRotate.syncRotation.Y);

        var rig = new GameObject("Rig").AddComponent<CameraRotate>();
        var camObject = new GameObject("VirtualCamera");
        camObject.Transform.SetParent(rig.Transform);
        var vCam = camObject.AddComponent<VirtualCamera>();
        harness.Step();
        // The rig is frozen and no frame runs after the new rotation is set, so a yaw of 90 can
        // only come from the Trigger call on the rig's child camera.
        CameraRotate.freezeRotation = true;
        CameraRotate.syncRotation = new Vector3(0, 90, 0);
        new CameraEnabledObject { enabled = false }.Trigger(vCam);

        Assert.False(vCam.Enabled);
        Assert.Equal(90f, rig.Yaw, 3);
    }

    /// <summary>
    /// The animator's State is read in both cases. With "Other" it must keep its 0, and triggerOnce
    /// must stay false, which is why the expected number also serves as the expected flag.
    /// </summary>
    [Theory]
    [InlineData("State", 4)]
    [InlineData("Other", 0)]
    public void Which_camera_is_active_sets_State_once_and_only_State(string parameter, int expected)
    {
        var rigObject = new GameObject("Main");
        var brain = rigObject.AddComponent<CameraBrain>();
        rigObject.AddComponent<Engine.Camera>();
        var vCam = new GameObject("Watched").AddComponent<VirtualCamera>();
        var animated = new GameObject("Animated").AddComponent<Animator>();
        animated.controller = DataAssets.Load<AnimatorController>("Character");
        var watcher = new GameObject("Watcher").AddComponent<WhichCameraIsActive>();
        watcher.watchedCamera = vCam;
        watcher.brain = brain;
        watcher.animator = animated;
        watcher.stateToSet = parameter;
        watcher.setInt = 4;
        harness.Step(3);

        Assert.Equal(expected, animated.GetInteger("State"));
        Assert.Equal(expected != 0, watcher.triggerOnce);
    }
}
