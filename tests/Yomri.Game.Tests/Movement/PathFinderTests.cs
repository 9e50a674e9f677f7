/*
 * Checks the route search between tiles and how a mover walks the result. FindPath searches and
 * starts the first step at once, while Breadthwise only builds the route and NextTile takes the
 * next step from it. A route is held twice: path lists the tiles including the start, and
 * pivotPath lists the edge left at each step, so it has one entry fewer. The tests compare these
 * lists first and then run frames to see where the mover ends up.
 */
using System.Numerics;
using Yomri.Engine;
using static Yomri.Game.Tests.Movement.MovementWorld;

namespace Yomri.Game.Tests.Movement;

[Collection("GlobalState")]
public sealed class PathFinderTests : IDisposable
{
    private readonly MovementWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Lays tiles along x and z and names them by their coordinates, so T21 is x = 2, z = 1.
    /// Positions given as holes get no tile and stay null in the array, so tests must not index
    /// them.
    /// </summary>
    private TileType[,] Grid(int width, int depth, params (int X, int Z)[] holes)
    {
        var tiles = new TileType[width, depth];
        for (int x = 0; x < width; x++)
            for (int z = 0; z < depth; z++)
                if (!holes.Contains((x, z))) tiles[x, z] = world.Tile(new Vector3(x, 0, z), $"T{x}{z}");
        return tiles;
    }

    [Fact]
    public void The_route_is_a_shortest_one_around_a_gap()
    {
        // The two holes leave row z = 2 as the only crossing between the outer columns. The route
        // has to go up, across and down again: seven tiles and six steps.
        var t = Grid(3, 3, (1, 1), (1, 0));
        var player = world.Character(t[0, 0]);
        world.Settle();

        player.pathFinder!.FindPath(t[2, 0]);

        Assert.Equal(new[] { t[0, 0], t[0, 1], t[0, 2], t[1, 2], t[2, 2], t[2, 1], t[2, 0] }, player.pathFinder.path);
        Assert.Equal(6, player.pathFinder.pivotPath.Count);
        world.RunUntilAtRest(player);
        Assert.Same(t[2, 0].Transform, player.currentTile);
        Assert.True(player.pathComplete);
        Assert.Equal(t[2, 0].Transform.Position + Vector3.UnitY, player.Transform.Position);
    }

    [Fact]
    public void Between_equal_routes_the_lower_neighbour_slot_wins()
    {
        var t = Grid(2, 2);
        var player = world.Character(t[0, 0]);
        world.Settle();

        player.pathFinder!.FindPath(t[1, 1]);

        // Slot 0 is the north edge, so the route goes north first, then east.
        Assert.Equal(new[] { t[0, 0], t[0, 1], t[1, 1] }, player.pathFinder.path);
        // Each entry belongs to the tile being left, not the one entered: the north edge of the
        // first tile, then the east edge of the second.
        Assert.Equal(new[] { Edge(t[0, 0], "North"), Edge(t[0, 1], "East") }, player.pathFinder.pivotPath);
    }

    [Fact]
    public void A_route_to_the_own_tile_has_no_steps_and_completes_at_once()
    {
        var t = Grid(2, 1);
        var player = world.Character(t[0, 0]);
        world.Settle();
        // Cleared first so that the true value checked below must come from this call and not from
        // the state after start-up.
        player.pathComplete = false;

        player.pathFinder!.FindPath(t[0, 0]);

        Assert.Equal(new[] { t[0, 0] }, player.pathFinder.path);
        Assert.Empty(player.pathFinder.pivotPath);
        Assert.True(player.pathComplete);
        Assert.False(player.rolling);
    }

    [Fact]
    public void Without_a_route_nothing_moves()
    {
        var a = world.Tile(new Vector3(0, 0, 0));
        var island = world.Tile(new Vector3(4, 0, 0));
        var player = world.Character(a);
        world.Settle();

        player.pathFinder!.FindPath(island);

        // A failed search leaves both lists empty instead of a partial route toward the island.
        Assert.Empty(player.pathFinder.path);
        Assert.Empty(player.pathFinder.pivotPath);
        world.Harness.Step(30);
        Assert.Same(a.Transform, player.currentTile);
        Assert.False(player.rolling);
    }

    [Fact]
    public void A_route_through_an_untraversable_tile_is_found_but_the_mover_stops_before_it()
    {
        var a = world.Tile(new Vector3(0, 0, 0));
        var wall = world.Tile(new Vector3(1, 0, 0));
        var c = world.Tile(new Vector3(2, 0, 0));
        wall.isTraversable = false;
        var player = world.Character(a);
        world.Settle();

        player.pathFinder!.FindPath(c);

        // The search itself does not look at isTraversable, so the wall is part of the route. The
        // refusal comes when the mover tries to step, which leaves it idle on its own tile and the
        // wall unoccupied.
        Assert.Equal(new[] { a, wall, c }, player.pathFinder.path);
        world.Harness.RunSeconds(2f);
        Assert.Same(a.Transform, player.currentTile);
        Assert.Equal(StepIntent.Idle, player.stepIntent);
        Assert.False(wall.tileOccupied);
    }

    [Fact]
    public void The_search_finds_screen_joins_made_since_the_last_refresh()
    {
        var a = world.Tile(new Vector3(0, 0, 0), "A", canOverlap: "East");
        // Two units further along the view, b's west edge lands on a's east edge on screen. It is
        // moved there only after the finders' own measurement, as a turn of the view would do.
        var joined = new Vector3(1, 0, 0) + 2f * Vector3.Normalize(new Vector3(1, -1, 1)) * MathF.Sqrt(3);
        // The offset works out to 2 * (1, -1, 1), so joined is (3, -2, 2). There b's west edge is
        // at (2.5, -1.5, 2), which is a's east edge (0.5, 0.5, 0) moved purely along the view, and
        // an orthographic camera draws both at the same place. The extra 5 in z keeps them apart
        // for now.
        var b = world.Tile(joined + new Vector3(0, 0, 5), "B", canOverlap: "West");
        var player = world.Character(a);
        world.Settle();
        // Slot 1 is the east edge. Null proves that the join is unknown before b moves, so
        // FindPath has to measure again by itself: no Settle follows the move.
        Assert.Null(a.directionFinder!.neighbours[1]);
        b.Transform.Position = joined;

        player.pathFinder!.FindPath(b);

        Assert.Equal(new[] { a, b }, player.pathFinder.path);
        world.RunUntilAtRest(player);
        Assert.Same(b.Transform, player.currentTile);
    }

    [Fact]
    public void Riding_ignores_taps()
    {
        var t = Grid(2, 1);
        var player = world.Character(t[0, 0]);
        world.Settle();
        player.pathFinder!.isRiding = true;

        player.pathFinder.FindPath(t[1, 0]);

        // The tap is dropped before any search result is stored, although the tile is a direct
        // neighbour.
        Assert.Empty(player.pathFinder.path);
        world.Harness.Step(30);
        Assert.Same(t[0, 0].Transform, player.currentTile);
    }

    [Fact]
    public void A_freeze_drops_the_route_at_the_next_step()
    {
        var t = Grid(3, 1);
        var player = world.Character(t[0, 0]);
        world.Settle();
        var finder = player.pathFinder!;
        // Breadthwise is used here because FindPath would already start the first step, and the
        // freeze has to come between building the route and taking that step.
        finder.Breadthwise(t[0, 0], t[2, 0]);
        Assert.Equal(2, finder.pivotPath.Count);

        MovementControls._freezeMovement = true;
        finder.NextTile();

        Assert.Empty(finder.pivotPath);
        Assert.Equal(0, finder.pathIndex);
        Assert.Null(player.targetPivot);
        Assert.False(player.rolling);
    }

    [Fact]
    public void A_freeze_during_a_route_holds_the_mover_on_the_tile_it_reached()
    {
        var t = Grid(3, 1);
        var player = world.Character(t[0, 0]);
        world.Settle();
        player.pathFinder!.FindPath(t[2, 0]);
        Assert.True(player.rolling);

        // The first step is already under way at this point. It is allowed to finish, so the mover
        // rests on the middle tile rather than between tiles, and the second step is not taken.
        MovementControls._freezeMovement = true;
        world.Harness.RunSeconds(3f);

        Assert.Same(t[1, 0].Transform, player.currentTile);
        Assert.False(player.rolling);
    }

    [Fact]
    public void A_tap_on_a_node_asks_every_enabled_route_finder_and_stores_the_mouse_preference()
    {
        var t = Grid(2, 1);
        var player = world.Character(t[0, 0]);
        world.Settle();

        // The node sits on a child of the tile and is given no mover. It gathers the route finders
        // itself, and the world holds just one, the player's.
        t[1, 0].GetComponentInChildren<PathFinderNode>()!.FindPath();

        Assert.Equal(ControlPreference.Mouse, Prefs.GetString(ControlPreference.Key));
        Assert.Equal(new[] { player.pathFinder }, t[1, 0].GetComponentInChildren<PathFinderNode>()!.pathFinders);
        world.RunUntilAtRest(player);
        Assert.Same(t[1, 0].Transform, player.currentTile);
    }
}
