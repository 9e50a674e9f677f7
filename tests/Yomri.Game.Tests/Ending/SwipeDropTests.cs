using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Ending;

/// <summary>
/// The swipe trail's marker and count, on a trail made in code: each leg lasts a second whatever the
/// speed, the first frame begins a leg at once, and every touch counts.
/// </summary>
[Collection("GlobalState")]
public sealed class SwipeDropTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend(1280, 800, 1.0 / 50.0));

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(2f, 0.75f, 2f, 0f, 2f)]      // twice as fast: at the next node by half the leg, waiting there
    [InlineData(0.5f, 0.75f, 0.75f, 0f, 0.75f)] // half as fast: three eighths of the way at three quarters of the leg
    public void The_marker_moves_speed_legs_a_second_and_each_leg_lasts_a_second(float speed, float seconds, float x, float y, float z)
    {
        runtime.RunFor(3f);
        var trail = MakeTrail(speed);
        runtime.Step();
        // Made three seconds into the run, the first frame begins a leg at once: towards node 2.
        Assert.Equal(2, trail.nodeNumber);
        runtime.RunFor(seconds);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), trail.target!.Position) < 0.06f, $"the marker stands at {trail.target.Position}");
    }

    [Fact]
    public void A_leg_cut_short_by_a_slow_speed_starts_the_next_from_where_the_marker_stands()
    {
        runtime.RunFor(3f);
        var trail = MakeTrail(0.5f);
        runtime.Step();
        runtime.RunFor(1.01f);
        Assert.Equal(0, trail.nodeNumber);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 1f), trail.startPosition) < 0.06f, $"the leg starts at {trail.startPosition}");
    }

    [Fact]
    public void Touching_the_same_node_twice_counts_twice_and_the_last_touch_ends_the_trail()
    {
        var trail = MakeTrail(1f);
        runtime.Step();
        trail.TouchedANode();
        trail.TouchedANode();
        Assert.True(trail.animating);
        trail.TouchedANode();
        Assert.Equal(3, trail.nodesTouched);
        Assert.False(trail.animating);
    }

    private static SwipeDrop MakeTrail(float speed)
    {
        var root = new GameObject("Trail");
        root.SetActive(false);
        var marker = new GameObject("Marker");
        var nodes = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 0, 2) }.Select((p, i) =>
        {
            var node = new GameObject($"Node{i}");
            node.Transform.Position = p;
            return node.Transform;
        }).ToList();
        var trail = root.AddComponent<SwipeDrop>();
        trail.target = marker.Transform;
        trail.nodes = nodes;
        trail.speed = speed;
        trail.animating = true;
        root.SetActive(true);
        return trail;
    }
}
