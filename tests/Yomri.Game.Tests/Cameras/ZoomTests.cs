/*
 * Exercises the several writers of the shared CameraRotate.syncZoom: player input, presets, and
 * the walk towards a target. PinchToZoom reads input and enforces the limits as frames run, so its
 * tests set a zoom or queue input and then step the harness. The last test instead measures a box
 * through a camera and checks the returned zoom.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Cameras;

/// <summary>The player's zoom and its limits, presets, the distance zoom and fitting a box to the screen.</summary>
[Collection("GlobalState")]
public sealed class ZoomTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Steps one frame so the component has started before a test sets the zoom or queues input.
    /// </summary>
    private PinchToZoom Pinch()
    {
        var pinch = new GameObject("Zoom").AddComponent<PinchToZoom>();
        harness.Step();
        return pinch;
    }

    /// <summary>
    /// The upper limit depends on the screen's shape, 19.9 when wide and 29.9 when tall, so the
    /// size is set before the component starts. A preset of 2 is raised to the lower limit of 5.01.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 50f, 19.9f)]
    [InlineData(800, 1280, 50f, 29.9f)]
    [InlineData(1280, 800, 2f, 5.01f)]
    public void The_player_zoom_clamps_whatever_another_writer_set(int width, int height, float set, float expected)
    {
        harness.Backend.ScreenWidth = width;
        harness.Backend.ScreenHeight = height;
        Pinch();
        new GameObject("Preset").AddComponent<Zoom>().ZoomTo(set);
        harness.Step();

        Assert.Equal(expected, CameraRotate.syncZoom, 3);
    }

    [Fact]
    public void The_wheel_zooms_inside_the_limits_and_is_ignored_outside_them()
    {
        Pinch();
        CameraRotate.syncZoom = 10f;
        harness.Backend.QueueInput(s => s.ScrollDelta = new Vector2(0, 2));
        harness.Step();
        // Two wheel units move the zoom by 1, half a unit each.
        Assert.Equal(11f, CameraRotate.syncZoom, 3);

        CameraRotate.syncZoom = 50f;
        harness.Backend.QueueInput(s => s.ScrollDelta = new Vector2(0, -2));
        harness.Step();
        // The wheel would take off 1, so 18.9 here would mean it had acted on the clamped value.
        Assert.Equal(19.9f, CameraRotate.syncZoom, 3);
    }

    /// <summary>
    /// The fingers start 200 pixels apart and move to 500. No input is queued for the ten frames
    /// after that, so the further fall shows that the zoom follows the current spread against the
    /// first one, not the movement between frames.
    /// </summary>
    [Fact]
    public void A_pinch_held_wider_than_it_began_keeps_zooming_in()
    {
        var pinch = Pinch();
        CameraRotate.syncZoom = 12f;
        harness.Backend.QueueInput(s => { s.SetTouch(0, new Vector2(500, 400)); s.SetTouch(1, new Vector2(700, 400)); });
        harness.Step();
        harness.Backend.QueueInput(s => s.SetTouch(1, new Vector2(1000, 400)));
        harness.Step();
        float first = CameraRotate.syncZoom;
        harness.Step(10);

        Assert.True(first < 12f);
        Assert.True(CameraRotate.syncZoom < first, $"{CameraRotate.syncZoom} after {first}");
        Assert.True(pinch.deltaFingerDistance > 0f);
    }

    [Fact]
    public void The_gamepad_triggers_zoom_a_step_a_frame()
    {
        Pinch();
        var pad = harness.ConnectGamepad();
        CameraRotate.syncZoom = 10f;
        pad.SetTriggers(0f, 1f);
        harness.Step(5);
        pad.SetTriggers(0f, 0f);
        harness.Step();

        // Five held frames take off between 0.35 and 0.55, roughly a tenth each.
        Assert.InRange(CameraRotate.syncZoom, 9.45f, 9.65f);
    }

    [Fact]
    public void A_preset_sets_the_shared_zoom_and_rotation()
    {
        new ZoomObject { _camSettings = new CameraSettings { _orthoSize = 6f, _rotation = new Vector3(0, 270, 0) } }.TriggerZoom();

        Assert.Equal(6f, CameraRotate.syncZoom);
        Assert.Equal(new Vector3(0, 270, 0), CameraRotate.syncRotation);
    }

    /// <summary>
    /// The target is 4 units from the start. Walking 2 gives a fraction of 0.5, which the straight
    /// curve leaves as it is, so the zoom is 12 + (6 - 12) * 0.5 = 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(4f, 6f)]
    [InlineData(2f, 9f)]
    public void The_distance_zoom_runs_from_the_start_extent_to_the_target_extent(float walked, float expected)
    {
        var start = new GameObject("Start").Transform;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(4, 0, 0);
        var player = new GameObject("Player") { Tag = "Player" }.Transform;
        player.Position = new Vector3(walked, 0, 0);
        var zoom = new GameObject("Zoom").AddComponent<ZoomOverDistance>();
        zoom._startTile = start;
        zoom._target = target;
        zoom._zoomExtents = new Vector2(12f, 6f);
        zoom._curve = new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1));
        harness.Step(2);

        Assert.Equal(expected, CameraRotate.syncZoom, 2);
    }

    /// <summary>
    /// Start and target are the same transform, so the walk has no length to divide by; the result
    /// must be the second extent, not NaN.
    /// </summary>
    [Fact]
    public void A_walk_that_starts_on_its_target_gives_the_target_extent()
    {
        var spot = new GameObject("Spot").Transform;
        new GameObject("Player") { Tag = "Player" }.Transform.Position = Vector3.Zero;
        var zoom = new GameObject("Zoom").AddComponent<ZoomOverDistance>();
        zoom._startTile = spot;
        zoom._target = spot;
        zoom._zoomExtents = new Vector2(12f, 6f);
        harness.Step(2);

        Assert.Equal(6f, CameraRotate.syncZoom);
    }

    /// <summary>
    /// For 800 pixels the half-height is 800 / 40 / 4 = 5 and the fitted zoom 10 * 0.5 = 5; for 400
    /// they are 2.5 and 2.5.
    /// </summary>
    [Theory]
    [InlineData(800f, 0.5f)]
    [InlineData(400f, 0.25f)]
    public void A_box_spanning_the_screen_height_halves_the_zoom(float spanPixels, float share)
    {
        var camera = new GameObject("Measure").AddComponent<Engine.Camera>();
        camera.OrthographicSize = 10f;
        // At zoom 10 the screen's 800 pixels show 20 units: a box of half-height h spans 2h (its
        // corners are offset by its full size) and so 2h * 2 * 40 pixels.
        float halfHeight = spanPixels / 40f / 4f;
        // Width and depth are almost nothing, so the height alone decides the fit.
        var fitted = CalculateBestZoom.FittedZoom(camera, new Vector3(3, 2, 1), new Vector3(0.01f, halfHeight * 2f, 0.01f), 10f);

        Assert.NotNull(fitted);
        Assert.Equal(10f * share, fitted!.Value, 2);
    }
}
