/*
 * Checks how the brain picks one virtual camera and places the real camera from it, by a cut or a
 * blend. Tests create virtual cameras, change their priority or enabled state, step the runtime
 * and read the brain and the camera. Such changes take effect in the next frame, when the brain
 * chooses again. The constructor does not step, so a test's first frame is also the runtime's
 * first.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Cameras;

/// <summary>Frames of 0.1 s on a stepped clock; the first frame has no elapsed time.</summary>
[Collection("GlobalState")]
public sealed class CameraBrainTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend(frameSeconds: 0.1));
    private readonly Camera camera;
    private readonly CameraBrain brain;

    public CameraBrainTests()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        brain = go.AddComponent<CameraBrain>();
        // One second at 0.1 s a frame makes a blend ten frames of movement after the frame that
        // starts it.
        brain.DefaultBlend = 1f;
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The component is enabled as it is added, before its priority is set, so the order of calls
    /// to this helper is the order of enabling, which decides between equal priorities.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 position, int priority, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.OrthographicSize = size;
        return v;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) runtime.Step();
    }

    [Fact]
    public void The_first_camera_is_cut_to_and_the_highest_priority_wins()
    {
        var low = Virtual("low", new Vector3(1, 2, 3), 5, 7);
        var high = Virtual("high", new Vector3(-4, 0, 0), 12, 9);
        high.Transform.EulerAngles = new Vector3(30, 45, 0);
        Frames(1);

        Assert.Same(high, brain.ActiveVirtualCamera);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(-4, 0, 0), camera.Transform.Position);
        // The rotation is compared by dot product because rounding may differ a little; the
        // position of a cut must match exactly.
        Assert.True(Quaternion.Dot(high.Transform.Rotation, camera.Transform.Rotation) > 0.99999f);
        Assert.Equal(9f, camera.OrthographicSize);
        Assert.True(high.IsLive);
        Assert.False(low.IsLive);
    }

    /// <summary>
    /// b was enabled after a. If the copy took over a's place in the order, b would win the tie, so
    /// the copy has to get a place of its own.
    /// </summary>
    [Fact]
    public void A_copied_virtual_camera_counts_as_enabled_last()
    {
        var a = Virtual("a", Vector3.Zero, 10, 5);
        Virtual("b", Vector3.One, 10, 5);
        var copy = GameObject.Instantiate(a.GameObject, new Vector3(7, 0, 0), Quaternion.Identity).GetComponent<VirtualCamera>()!;
        Frames(1);

        Assert.Same(copy, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(7, 0, 0), camera.Transform.Position);
    }

    [Fact]
    public void Of_equal_priorities_the_one_enabled_last_wins()
    {
        var a = Virtual("a", Vector3.Zero, 10, 5);
        var b = Virtual("b", Vector3.One, 10, 5);
        Frames(1);
        Assert.Same(b, brain.ActiveVirtualCamera);

        // Switching off and on again moves a behind b in the order of enabling, which is enough to
        // win the tie.
        a.Enabled = false;
        a.Enabled = true;
        Frames(1);
        Assert.Same(a, brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// The frame that sees the new priority starts the blend at 0 s, still showing the old view. At
    /// 0.2 s the fraction is 0.04 * (3 - 0.4) = 0.104, so x is 1.04 and the size 6.04.
    /// </summary>
    [Fact]
    public void A_change_blends_position_and_lens_with_ease_in_and_out()
    {
        Virtual("from", Vector3.Zero, 10, 5);
        var to = Virtual("to", new Vector3(10, 0, 0), 5, 15);
        Frames(2);

        to.Priority = 20;
        // Frame by frame: seconds into the blend and the eased fraction t*t*(3-2t).
        var expected = new (float Time, float Fraction)[]
        {
            (0f, 0f), (0.1f, 0.028f), (0.2f, 0.104f), (0.3f, 0.216f), (0.4f, 0.352f), (0.5f, 0.5f),
            (0.6f, 0.648f), (0.7f, 0.784f), (0.8f, 0.896f), (0.9f, 0.972f),
        };
        foreach (var (time, fraction) in expected)
        {
            Frames(1);
            Assert.True(brain.IsBlending);
            Assert.Same(to, brain.ActiveVirtualCamera);
            Assert.Equal(time, brain.ActiveBlendTime, 3);
            Assert.Equal(10f * fraction, camera.Transform.Position.X, 3);
            Assert.Equal(5f + 10f * fraction, camera.OrthographicSize, 3);
        }

        // This frame reaches the full second: the blend is over, its time reads 0 again, and
        // position and lens are exactly those of the target.
        Frames(1);
        Assert.False(brain.IsBlending);
        Assert.Equal(0f, brain.ActiveBlendTime);
        Assert.Equal(new Vector3(10, 0, 0), camera.Transform.Position);
        Assert.Equal(15f, camera.OrthographicSize);
    }

    [Fact]
    public void Both_cameras_are_live_during_a_blend()
    {
        var from = Virtual("from", Vector3.Zero, 10, 5);
        var to = Virtual("to", Vector3.One, 5, 5);
        Frames(1);
        to.Priority = 11;
        // Three frames put the blend at 0.2 s, so the outgoing camera still counts as live. Ten
        // more take it past its end.
        Frames(3);

        Assert.True(from.IsLive);
        Assert.True(to.IsLive);
        Assert.True(brain.IsLive(from));

        Frames(10);
        Assert.False(from.IsLive);
        Assert.True(to.IsLive);
    }

    [Fact]
    public void A_change_during_a_blend_starts_from_what_was_on_screen()
    {
        Virtual("a", Vector3.Zero, 10, 5);
        var b = Virtual("b", new Vector3(10, 0, 0), 5, 5);
        var c = Virtual("c", new Vector3(0, 10, 0), 1, 5);
        Frames(1);
        b.Priority = 20;
        // The blend towards b is at 0.3 s here, which shows x = 10 * 0.216 = 2.16.
        Frames(4);
        var shown = camera.Transform.Position;

        // The new blend must begin at that mixed view. Starting from b's own position would make
        // the picture jump from 2.16 to 10. Its first frame shows no movement yet, and ten more
        // finish it.
        c.Priority = 30;
        Frames(1);

        Assert.Same(c, brain.ActiveVirtualCamera);
        Assert.Equal(0f, brain.ActiveBlendTime);
        Assert.Equal(shown, camera.Transform.Position);
        Frames(10);
        Assert.Equal(new Vector3(0, 10, 0), camera.Transform.Position);
    }

    [Fact]
    public void A_blend_time_of_zero_cuts()
    {
        // With no blend time, the frame that sees the new priority already shows the new camera
        // completely.
        brain.DefaultBlend = 0f;
        Virtual("a", Vector3.Zero, 10, 5);
        var b = Virtual("b", new Vector3(10, 0, 0), 5, 8);
        Frames(1);
        b.Priority = 20;
        Frames(1);

        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), camera.Transform.Position);
        Assert.Equal(8f, camera.OrthographicSize);
    }

    /// <summary>
    /// Noise is an offset on the real camera alone. The virtual camera's own position stays
    /// untouched, so the shake cannot build up from frame to frame, and an amplitude of 0 returns
    /// the view exactly.
    /// </summary>
    [Fact]
    public void Noise_shakes_the_camera_only_while_it_has_an_amplitude()
    {
        var v = Virtual("shaky", new Vector3(2, 3, 4), 10, 5);
        v.NoiseFrequency = 3f;
        var offsets = new List<Vector3>();
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            offsets.Add(camera.Transform.Position - v.Transform.Position);
        }
        Assert.All(offsets, o => Assert.Equal(Vector3.Zero, o));

        v.NoiseAmplitude = 0.5f;
        offsets.Clear();
        for (int i = 0; i < 20; i++)
        {
            Frames(1);
            offsets.Add(camera.Transform.Position - v.Transform.Position);
        }
        Assert.Contains(offsets, o => o.Length() > 0.05f);
        // The amplitude limits each axis separately, so the offset as a whole may be longer than
        // 0.5.
        Assert.All(offsets, o => Assert.True(MathF.Max(MathF.Abs(o.X), MathF.Max(MathF.Abs(o.Y), MathF.Abs(o.Z))) <= 0.5f, $"offset {o}"));
        Assert.Equal(new Vector3(2, 3, 4), v.Transform.Position);

        v.NoiseAmplitude = 0f;
        Frames(1);
        Assert.Equal(v.Transform.Position, camera.Transform.Position);
    }

    /// <summary>
    /// The order in a frame is the target's late update, then the virtual camera's follow, then the
    /// brain. If either later step ran too early, the position would lag one move behind the
    /// target.
    /// </summary>
    [Fact]
    public void Follow_and_look_at_targets_move_the_virtual_camera_before_the_brain_places_the_camera()
    {
        var target = new GameObject("target");
        var mover = target.AddComponent<LateMover>();
        var v = Virtual("follow", Vector3.Zero, 10, 5);
        v.Follow = target.Transform;
        v.FollowOffset = new Vector3(0, 5, -5);
        v.LookAt = target.Transform;

        Frames(3);

        // The count is read from the mover, so the test does not depend on how many late updates
        // three frames give.
        var expected = new Vector3(mover.Moves, 0, 0) + new Vector3(0, 5, -5);
        Assert.Equal(expected, v.Transform.Position);
        Assert.Equal(expected, camera.Transform.Position);
        // From an offset of (0, 5, -5) the way back to the target is its opposite, (0, -5, 5).
        var forward = Vector3.Normalize(new Vector3(0, -5, 5));
        Assert.True(Vector3.Distance(forward, camera.Transform.Forward) < 1e-4f, $"forward {camera.Transform.Forward}");
    }

    /// <summary>Moves its object in the late callbacks, which run before the brain.</summary>
    private sealed class LateMover : Behaviour
    {
        public int Moves;

        /// <summary>
        /// Runs in the late phase on purpose: a target moved in an earlier phase would not show
        /// whether following waits for late movement.
        /// </summary>
        protected internal override void LateUpdate()
        {
            Moves++;
            Transform.Position = new Vector3(Moves, 0, 0);
        }
    }

    /// <summary>
    /// Once its only virtual camera is disabled, the brain has none active and leaves the camera at
    /// the last place it set, x = 3, without a reset to the origin.
    /// </summary>
    [Fact]
    public void With_no_enabled_virtual_camera_the_camera_stays_where_it_is()
    {
        var v = Virtual("only", new Vector3(3, 0, 0), 10, 6);
        Frames(1);
        v.Enabled = false;
        Frames(2);

        Assert.Null(brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3, 0, 0), camera.Transform.Position);
        Assert.False(v.IsLive);
    }
}
