/*
 * Pins down when edge points of two tiles become neighbours: first by closeness in space and,
 * failing that, by closeness on screen. Each test places tiles in an empty world, changes flags or
 * parts in the callback given to world.Tile, calls Wake and then reads joins through Neighbour,
 * which runs the finder's UpdateOverlaps again on each call. Joins are kept per finder, so many
 * tests ask from both sides, and the two answers can differ.
 */
using System.Numerics;
using Yomri.Engine;
using static Yomri.Game.Tests.Core.CoreWorld;

namespace Yomri.Game.Tests.Core;

/// <summary>
/// The join test between tile edges on small levels built from the tile prefab. From the default
/// view the camera looks along (1, -1, 1), so a point moved by a multiple of <see cref="TowardsCamera"/>
/// keeps its place on screen.
/// </summary>
[Collection("GlobalState")]
public sealed class ScreenJoinTests
{
    /// <summary>
    /// One step is the square root of 3 long, about 1.73 units. EastOfOriginOnScreen(2) gives (1,
    /// 0, 0) + (-2, 2, -2) = (-1, 2, -2), a tile that seems to touch the origin tile's east edge
    /// while the two edges lie about 3.46 units apart.
    /// </summary>
    private static readonly Vector3 TowardsCamera = new(-1f, 1f, -1f);

    // A tile whose west edge lies k steps towards the camera from the east edge of a tile at the origin.
    private static Vector3 EastOfOriginOnScreen(float k) => new Vector3(1f, 0f, 0f) + k * TowardsCamera;

    /// <summary>
    /// Refreshes the tile's finder and returns the finder joined at the named edge, or null. The
    /// name list must keep the order of the neighbours slots; a misspelt name gives -1 and the
    /// lookup throws.
    /// </summary>
    private static Transform? Neighbour(TileType tile, string edge)
    {
        tile.directionFinder!.UpdateOverlaps();
        int slot = Array.IndexOf(["North", "East", "South", "West"], edge);
        return tile.directionFinder.neighbours[slot];
    }

    /// <summary>
    /// Closeness in space ignores _canOverlap, so all three rows expect a join in both directions.
    /// The mixed row would catch a test that consulted just one side's flag.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Edges_that_meet_in_space_join_whatever_their_flags(bool eastMayOverlap, bool westMayOverlap)
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero, t => Edge(t, "East")._canOverlap = eastMayOverlap);
        var b = world.Tile("B", new Vector3(1, 0, 0), t => Edge(t, "West")._canOverlap = westMayOverlap);
        world.Wake();

        Assert.Same(Finder(b), Neighbour(a, "East"));
        Assert.Same(Finder(a), Neighbour(b, "West"));
    }

    /// <summary>
    /// Tiles are one unit wide, so Near leaves a gap of 0.3 and Far one of 0.33. Squared, these are
    /// 0.09 and 0.1089, on either side of 0.1. Seen from the default view the wider gap shrinks to
    /// about 0.27, still too much for the screen test to join it.
    /// </summary>
    [Fact]
    public void Edges_that_meet_in_space_only_almost_still_join_within_the_square_root_of_a_tenth()
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero);
        var near = world.Tile("Near", new Vector3(1.3f, 0, 0));
        var far = world.Tile("Far", new Vector3(-1.33f, 0, 0));
        world.Wake();

        Assert.Same(Finder(near), Neighbour(a, "East"));
        Assert.Null(Neighbour(a, "West"));
        Assert.Null(Neighbour(far, "East"));
    }

    /// <summary>
    /// These edges are too far apart in space, so the screen test alone decides. One flag turned
    /// off on either side prevents the join for both tiles.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Edges_join_on_screen_only_when_both_may(bool nearMayOverlap, bool farMayOverlap, bool joined)
    {
        using var world = Start();
        var near = world.Tile("Near", Vector3.Zero, t => Edge(t, "East")._canOverlap = nearMayOverlap);
        var far = world.Tile("Far", EastOfOriginOnScreen(2), t => Edge(t, "West")._canOverlap = farMayOverlap);
        world.Wake();

        Assert.Equal(joined ? Finder(far) : null, Neighbour(near, "East"));
        Assert.Equal(joined ? Finder(near) : null, Neighbour(far, "West"));
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.19f, true)]
    [InlineData(0.25f, false)]
    public void Edges_ten_units_apart_in_depth_join_when_under_a_fifth_apart_on_screen(float apart, bool joined)
    {
        using var world = Start();
        var right = world.Camera!.Transform.Right;
        // 10 / 1.73 is about 5.77 steps, which puts the edges 10 units apart in depth. The
        // sideways shift hardly changes that: at 0.25 the distance is the root of 100.0625, about
        // 10.003, well inside the tolerance of 0.05.
        float steps = 10f / TowardsCamera.Length();
        var near = world.Tile("Near", Vector3.Zero);
        var far = world.Tile("Far", EastOfOriginOnScreen(steps) + apart * right);
        world.Wake();

        var nearPoint = Point(near, "East").Transform.Position;
        var farPoint = Point(far, "West").Transform.Position;
        Assert.Equal(10f, Vector3.Distance(nearPoint, farPoint), 0.05f);
        Assert.Equal(joined ? Finder(far) : null, Neighbour(near, "East"));
        Assert.Equal(joined ? Finder(near) : null, Neighbour(far, "West"));
    }

    [Theory]
    [InlineData("Block")]
    [InlineData("Player")]
    public void Points_on_a_block_or_the_player_never_join_on_screen(string mover)
    {
        using var world = Start();
        var under = world.Tile("Under", Vector3.Zero);
        var carried = world.Make(mover, under.directionFinder!.Transform, new Vector3(0, 0.5f, 0));
        var moverEast = carried.Transform.Find("OverlapController/East")!;
        // A tile whose west edge lies exactly where the mover's east point shows on screen.
        var far = world.Tile("Far", moverEast.Position - new Vector3(-0.5f, 0.5f, 0) + 2 * TowardsCamera);
        world.Wake();

        // The ban holds both ways: the tile does not find the mover, the mover's finder does not
        // list the tile, and the mover's point does not even offer candidates.
        Assert.Null(Neighbour(far, "West"));
        var moverFinder = carried.GetComponentInChildren<DirectionFinder>()!;
        moverFinder.UpdateOverlaps();
        Assert.DoesNotContain(Finder(far), moverFinder.neighbours);
        Assert.Empty(moverEast.GameObject.GetComponent<PathPoint>()!.ReturnClosest2D(moverEast));
    }

    [Fact]
    public void A_point_without_direction_settings_is_found_but_finds_nothing()
    {
        using var world = Start();
        // Only the searching point needs moveThisDir. Plain's east point finds nothing without it,
        // yet Far still finds Plain, so this join exists in one direction only.
        var plain = world.Tile("Plain", Vector3.Zero, t => Point(t, "East").moveThisDir = null);
        var far = world.Tile("Far", EastOfOriginOnScreen(2));
        world.Wake();

        Assert.Null(Neighbour(plain, "East"));
        Assert.Same(Finder(plain), Neighbour(far, "West"));
    }

    [Fact]
    public void Of_two_far_edges_on_the_same_screen_spot_the_one_nearer_the_camera_joins()
    {
        using var world = Start();
        var near = world.Tile("Near", Vector3.Zero);
        var middle = world.Tile("Middle", EastOfOriginOnScreen(2));
        var nearest = world.Tile("Nearest", EastOfOriginOnScreen(4));
        world.Wake();

        Assert.Same(Finder(nearest), Neighbour(near, "East"));
        Assert.Same(Finder(nearest), Neighbour(middle, "West"));
        // The candidates come sorted with the one nearest the camera first, so k = 4 stands before
        // k = 2, and the first entry is the one that joins.
        var order = Point(near, "East").ReturnClosest2D(Point(near, "East").Transform);
        Assert.Equal([Point(nearest, "West").Transform, Point(middle, "West").Transform], order);
    }

    [Fact]
    public void A_join_in_space_stops_the_screen_test()
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero);
        var beside = world.Tile("Beside", new Vector3(1, 0, 0));
        var far = world.Tile("Far", EastOfOriginOnScreen(3));
        world.Wake();

        Assert.Same(Finder(beside), Neighbour(a, "East"));
        // Once the space test has succeeded no screen candidates remain, though Far shows on the
        // same spot. Far has nothing next to it in space, so its west edge still joins on screen;
        // which tile it finds is left open.
        Assert.Empty(Point(a, "East").possibleCandidates);
        Assert.NotNull(Neighbour(far, "West"));
    }

    [Fact]
    public void A_tile_without_colliders_is_not_found_in_space()
    {
        using var world = Start();
        // A's east flag is off so that the screen test cannot supply the join that the space test
        // is meant to miss.
        var a = world.Tile("A", Vector3.Zero, t => Edge(t, "East")._canOverlap = false);
        var hollow = world.Tile("Hollow", new Vector3(1, 0, 0), t =>
        {
            // The tap node turns its collider back on at scene start, so it goes too.
            foreach (var node in t.GetComponentsInChildren<PathFinderNode>(true)) node.Enabled = false;
            foreach (var c in t.GetComponentsInChildren<Collider>(true)) c.Enabled = false;
        });
        world.Wake();

        // The space test needs colliders on the tile being looked for, not on the one that looks,
        // so Hollow still finds A.
        Assert.Null(Neighbour(a, "East"));
        Assert.Same(Finder(a), Neighbour(hollow, "West"));
    }

    [Fact]
    public void A_tile_moved_within_the_frame_is_measured_where_it_now_is()
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero);
        var b = world.Tile("B", new Vector3(1, 0, 0));
        var c = world.Tile("C", new Vector3(5, 0, 5));
        world.Wake();
        Assert.Same(Finder(b), Neighbour(a, "East"));

        // No frame is stepped after the move, so the result must come from the current position.
        // A's centre at x = 4 puts its east edge at 4.5, where C's west edge is, and B is left
        // without a neighbour.
        a.Transform.Position = new Vector3(4, 0, 5);
        Assert.Same(Finder(c), Neighbour(a, "East"));
        Assert.Null(Neighbour(b, "West"));
    }
}
