/*
 * Each test builds a small rig of camera components in a running GameHarness, triggers one effect
 * and checks transforms, flags or gamepad motors. Effects that unfold over time are checked after
 * stepping frames, while breaking the rig, changing cameras and setting the ending camera are
 * checked straight after the call. Some settings, such as the rumble level and the rotation
 * freeze, are static and are set by the tests that depend on them.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Cameras;

/// <summary>Shakes, noise with rumble, and objects that hide when the view turns towards them.</summary>
[Collection("GlobalState")]
public sealed class CameraEffectTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_shake_with_no_wait_jitters_every_frame_and_returns_exactly_when_stopped()
    {
        var target = new GameObject("Shaken").Transform;
        target.Position = new Vector3(1, 2, 3);
        var shake = new GameObject("Shake").AddComponent<CameraShake>();
        shake.target = target;
        shake.sensitivity = 0.5f;
        var trigger = new GameObject("Trigger").AddComponent<CameraShakeTrigger>();
        trigger.cameraShakes = [shake];

        trigger.startShake(0);
        harness.Step(5);
        Assert.NotEqual(new Vector3(1, 2, 3), target.Position);
        Assert.InRange(shake.frac, 0.03f, 0.07f);
        // Each axis may stray by at most the sensitivity of 0.5, so the farthest corner is 0.5 *
        // √3, about 0.87, away.
        Assert.True(Vector3.Distance(target.Position, new Vector3(1, 2, 3)) <= 0.5f * MathF.Sqrt(3f) + 1e-4f);

        trigger.stopShake(0);
        // Stopping gets 110 frames to finish. The position must then be exactly the starting one,
        // so no offset from the jitter may remain.
        harness.Step(110);
        Assert.Equal(new Vector3(1, 2, 3), target.Position);
        Assert.Null(shake.shakeIEnum);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.2f)]
    public void Noise_shakes_the_camera_and_rumbles_at_a_fifth_of_the_setting(float rumbleLevel, float motors)
    {
        SettingsManager.rumbleLevel = rumbleLevel;
        // The pad is connected a frame before the noise starts, so it is there to receive the
        // rumble.
        var pad = harness.ConnectGamepad();
        harness.Step();
        var vCam = new GameObject("VirtualCamera").AddComponent<VirtualCamera>();
        var noise = new GameObject("Noise").AddComponent<CameraNoiseAccess>();
        noise.virtualCam = vCam;

        noise.TriggerNoiseWithAmp(2f);
        harness.Step();
        Assert.Equal(2f, vCam.NoiseAmplitude);
        // At level 1 the motors run at 0.2 although the amplitude is 2; at level 0 the camera
        // shakes just the same and the motors stay still.
        Assert.Equal(motors, pad.Gamepad!.RumbleLow, 3);

        // Nothing stops the noise by hand: it ends by itself within 0.4 s and takes the rumble
        // with it.
        harness.RunSeconds(0.4f);
        Assert.Equal(0f, vCam.NoiseAmplitude);
        Assert.Equal(0f, pad.Gamepad!.RumbleLow);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 0f)]
    [InlineData(180f, -1f)]
    public void Hiding_follows_the_angle_between_the_view_and_the_hiding_orientations(float yaw, float frac)
    {
        var rig = new GameObject("Rig").AddComponent<CameraRotate>();
        var hidden = new GameObject("Tower");
        hidden.Transform.Position = new Vector3(0, 1, 0);
        var hide = hidden.AddComponent<HideFromCamera>();
        // Both hiding orientations are the same, so there is just one angle to measure against.
        hide._targetRot1 = Vector3.Zero;
        hide._targetRot2 = Vector3.Zero;
        hide._moveBy = new Vector3(0, -4, 0);
        harness.Step();
        rig.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // With the rotation frozen, the yaw set by hand is still there when the next step measures
        // it.
        CameraRotate.freezeRotation = true;
        harness.Step();

        Assert.Equal(frac, hide.frac, 3);
        // The fraction itself may be negative, but the move uses it clamped to 0 to 1. At 0.5 the
        // tower goes from y 1 to -1; at 180 degrees it stays at 1.
        Assert.Equal(1f - 4f * Math.Clamp(frac, 0f, 1f), hidden.Transform.Position.Y, 3);
    }

    [Fact]
    public void Breaking_the_camera_frees_the_rig_where_it_stands()
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = new Vector3(5, 0, 0);
        var rig = new GameObject("Rig").AddComponent<CameraRotate>();
        rig.Transform.SetParent(holder.Transform);
        rig.Transform.LocalPosition = new Vector3(1, 0, 0);
        holder.AddComponent<BreakCamera>().Break();

        // Leaving the parent keeps the world position, 5 + 1 = 6 on x, where keeping the local one
        // would make the rig jump to 1.
        Assert.Null(rig.Transform.Parent);
        Assert.Equal(new Vector3(6, 0, 0), rig.Transform.Position);
    }

    [Fact]
    public void The_orchestrator_shows_one_camera_at_a_time()
    {
        var cams = Enumerable.Range(0, 3).Select(i => new GameObject($"V{i}").AddComponent<VirtualCamera>()).ToList();
        var orchestrator = new GameObject("Orchestrator").AddComponent<CameraOrchestrator>();
        orchestrator.vCams = cams;
        harness.Step();
        // The first camera is chosen at the start without a call; ChangeVcam then switches without
        // needing a frame.
        Assert.Equal([true, false, false], cams.Select(c => c.Enabled));

        orchestrator.ChangeVcam(2);
        Assert.Equal([false, false, true], cams.Select(c => c.Enabled));
    }

    [Fact]
    public void The_ending_camera_shows_with_the_copied_lens_and_hands_its_picture_to_the_flow()
    {
        var from = new GameObject("Main").AddComponent<Engine.Camera>();
        from.OrthographicSize = 7f;
        var toObject = new GameObject("Ending");
        var to = toObject.AddComponent<Engine.Camera>();
        to.TargetTexture = new RenderTexture(64, 64);
        toObject.SetActive(false);
        var flowObject = new GameObject("Flow");
        // The flow stays inactive because it only has to hold the texture, not load a level.
        flowObject.SetActive(false);
        var flow = flowObject.AddComponent<LoadLevel>();
        var copy = new GameObject("Copy").AddComponent<CameraCopyProperties>();
        copy.copyFrom = from;
        copy.copyTo = to;
        copy.loadLevel = flow;
        // Switched off so that the explicit call below is what sets up the ending camera.
        copy.setOnstart = false;

        copy.SetEndingCamera();
        Assert.True(toObject.ActiveSelf);
        Assert.Equal(7f, to.OrthographicSize);
        Assert.Same(to.TargetTexture, flow.endingRT);

        copy.ClearEndingCamera();
        Assert.False(toObject.ActiveSelf);
    }
}
