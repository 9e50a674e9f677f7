/*
 * Builds small scenes by hand to test the route display one call at a time. CheckPoints is run on
 * a middle tile with different neighbours to see which animation it marks, and UpdatePath on one
 * edge at two distances from the next tile. Controller and WithMarker wire up the edge points,
 * owning tiles and markers for them. The last test needs no tiles: it lets a FollowPath run along
 * three points and reads its index and position.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Movement;

namespace Yomri.Game.Tests.Walkers;

/// <summary>The route display pass over a small row of tiles, and the scripted follower.</summary>
[Collection("GlobalState")]
public sealed class RouteDisplayTests : IDisposable
{
    private readonly MovementWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Joins the tile's four edge points to a new controller. Opposite edges go to opposite fields,
    /// North with South as forward and back, East with West as right and left; the across and along
    /// layouts rely on that pairing.
    /// </summary>
    private static PathPointController Controller(TileType tile)
    {
        var controller = tile.GameObject.AddComponent<PathPointController>();
        controller.tileType = tile;
        PathPoint Point(string edge) => WithMarker(MovementWorld.Edge(tile, edge).GetComponent<PathPoint>()!, tile);
        controller.forwardPoint = Point("North");
        controller.rightPoint = Point("East");
        controller.backPoint = Point("South");
        controller.leftPoint = Point("West");
        return controller;
    }

    /// <summary>
    /// Gives the edge one marker with a renderer, whose active state and colour can be read back
    /// after the pass. The marker must be listed in _pathElements as well as parented to the point.
    /// The point is returned so that the call can stand inside an assignment.
    /// </summary>
    private static PathPoint WithMarker(PathPoint point, TileType tile)
    {
        var marker = new GameObject("Marker");
        marker.AddComponent<MeshRenderer>();
        marker.Transform.SetParent(point.Transform, false);
        point._pathElements.Add(marker);
        point.myTileType = tile;
        return point;
    }

    /// <summary>
    /// Neighbours on facing sides give Run, and neighbours at a right angle give Walk. The last two
    /// rows repeat the across layout to show that allWalk or _overridePath alone is enough to turn
    /// Run into Walk.
    /// </summary>
    [Theory]
    [InlineData("across", false, false, TileAnimation.Run)]
    [InlineData("along", false, false, TileAnimation.Run)]
    [InlineData("corner", false, false, TileAnimation.Walk)]
    [InlineData("across", true, false, TileAnimation.Walk)]
    [InlineData("across", false, true, TileAnimation.Walk)]
    public void A_tile_joined_on_two_opposite_edges_only_is_marked_a_run_tile(string shape, bool allWalk, bool overridePath, TileAnimation expected)
    {
        var middle = world.Tile(Vector3.Zero, "Middle");
        Vector3[] others = shape switch
        {
            "across" => [new(-1, 0, 0), new(1, 0, 0)],
            "along" => [new(0, 0, -1), new(0, 0, 1)],
            _ => [new(-1, 0, 0), new(0, 0, 1)],
        };
        foreach (var at in others) world.Tile(at);
        middle._overridePath = overridePath;
        var controller = Controller(middle);
        world.Harness.Step(2);

        controller.CheckPoints(Color.White, allWalk);

        Assert.Equal(expected, middle._tileAnimation);
    }

    /// <summary>
    /// The second tile is placed at 1 + gap, so the facing edges are 0.005 or 0.02 apart and the
    /// threshold lies between. Entries in checkOverlaps show that the edge went on to the screen
    /// test.
    /// </summary>
    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.02f, true)]
    public void An_edge_shows_its_markers_when_a_pivot_lies_within_the_threshold_and_else_falls_back_to_the_screen_test(float gap, bool screenTested)
    {
        var here = world.Tile(Vector3.Zero, "Here", canOverlap: ["East"]);
        world.Tile(new Vector3(1 + gap, 0, 0), "There", canOverlap: ["West"]);
        var east = WithMarker(MovementWorld.Edge(here, "East").GetComponent<PathPoint>()!, here);
        var marker = east._pathElements[0];
        world.Harness.Step(2);

        var beyond = east.UpdatePath(new Color(1f, 0f, 0f));

        // The neighbour is found in both rows; the return value, marker and colour are checked
        // only for the near one.
        Assert.Equal("There", east.neigbourTileType?.Name);
        Assert.Equal(screenTested, east.checkOverlaps.Count > 0);
        if (!screenTested)
        {
            Assert.Same(east.neigbourTileType, beyond);
            Assert.True(marker.ActiveSelf);
            Assert.Equal(new Color(1f, 0f, 0f), marker.GetComponent<MeshRenderer>()!.color);
        }
    }

    [Fact]
    public void A_follower_with_three_points_runs_from_the_first_to_the_second_then_the_third_and_stops_there()
    {
        var points = new List<Transform>();
        foreach (var at in new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 0, 3) })
        {
            var point = new GameObject("Point");
            point.Transform.Position = at;
            points.Add(point.Transform);
        }
        var runner = new GameObject("Runner");
        var animator = runner.AddComponent<Animator>();
        // The animator gets a single state under the name in RunState, so that the follower's run
        // state exists.
        animator.controller = new AnimatorController { defaultState = FollowPath.RunState, states = [new AnimatorState { name = FollowPath.RunState }] };
        var follower = runner.AddComponent<FollowPath>();
        follower.animator = animator;
        follower.pathPoints = points;
        follower.speed = 4f;

        world.Harness.RunSeconds(0.3f);
        // The index names the point the current leg started from: 0 on the way to the second
        // point, 1 on the way to the third.
        Assert.Equal(0, follower.pathPosition);
        Assert.InRange(runner.Transform.Position.X, 0.1f, 1.99f);
        world.Harness.RunSeconds(1f);
        Assert.Equal(1, follower.pathPosition);
        // Two more seconds show that the follower stays at the last point, with the index still at
        // 1, and doesn't begin again.
        world.Harness.RunSeconds(2f);
        Assert.Equal(1, follower.pathPosition);
        Assert.Equal(new Vector3(2, 0, 3), runner.Transform.Position);
    }
}
