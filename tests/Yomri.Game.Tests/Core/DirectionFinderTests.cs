/*
 * Covers the two jobs of a tile's DirectionFinder: choosing an edge target from a swipe in screen
 * pixels, and recording which neighbouring finder joins each edge. Swipe tests use a camera
 * looking straight down, so pixel distances can be worked out by hand. Join tests place tiles one
 * unit apart, wake them, and call UpdateOverlaps to measure without waiting for the delayed first
 * measurement. Slots in positions, pathPoints and neighbours share one index, with 0 towards +Z
 * and 1 towards +X.
 */
using System.Numerics;
using Yomri.Engine;
using static Yomri.Game.Tests.Core.CoreWorld;

namespace Yomri.Game.Tests.Core;

[Collection("GlobalState")]
public sealed class DirectionFinderTests
{
    // Looking straight down at 64 pixels per unit, a tile's edge targets project exactly 32 pixels
    // up (North), right (East), down (South) and left (West) of its centre.
    private static (CoreWorld World, TileType Tile) TopDown()
    {
        // The caller owns the returned world and has to dispose of it.
        var world = Start();
        var t = world.Camera!.Transform;
        t.EulerAngles = new Vector3(90f, 0f, 0f);
        t.Position = new Vector3(0f, 10f, 0f);
        // A half-height of 6.25 shows 12.5 units over 800 pixels, which gives the 64 pixels per
        // unit.
        world.Camera.OrthographicSize = 6.25f;
        var tile = world.Tile("Tile", Vector3.Zero);
        world.Wake();
        return (world, tile);
    }

    private static string Chosen(TileType tile, float x, float y) => tile.directionFinder!.FindDirection(new Vector2(x, y))!.Name;

    /// <summary>
    /// For (2, 1) the probe lies near (89, 45), about 73 pixels from East and 90 from North. The
    /// swipe's length does not matter: -0.01 and -500 both put the probe at (-100, 0).
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, "East")]
    [InlineData(1f, 2f, "North")]
    [InlineData(-1f, -3f, "South")]
    [InlineData(-0.01f, 0f, "West")]
    [InlineData(-500f, 0f, "West")]
    public void A_swipe_picks_the_target_nearest_the_probe_a_hundred_pixels_out(float x, float y, string expected)
    {
        var (world, tile) = TopDown();
        using (world) Assert.Equal(expected, Chosen(tile, x, y));
    }

    [Fact]
    public void Targets_equally_near_the_probe_go_to_the_one_listed_first()
    {
        var (world, tile) = TopDown();
        using (world)
        {
            var finder = tile.directionFinder!;
            var east = finder.positions[1];
            // The twin has East's parent and local position, so their distances are identical.
            // Trying both list orders shows that the order decides, not the name or the age of the
            // object.
            var twin = new GameObject("EastTwin", null);
            twin.Transform.SetParent(finder.Transform, false);
            twin.Transform.LocalPosition = east.LocalPosition;

            finder.positions = [twin.Transform, east];
            Assert.Equal("EastTwin", Chosen(tile, 1f, 0f));
            finder.positions = [east, twin.Transform];
            Assert.Equal("East", Chosen(tile, 1f, 0f));
        }
    }

    /// <summary>
    /// Without a direction the probe stays on the tile's centre, where the four edges tie at 32
    /// pixels. The added target is only 0.05 units, or 3.2 pixels, away and so wins clearly.
    /// </summary>
    [Fact]
    public void A_zero_swipe_picks_the_target_nearest_the_tile_centre()
    {
        var (world, tile) = TopDown();
        using (world)
        {
            var finder = tile.directionFinder!;
            var centre = new GameObject("Centre", null);
            centre.Transform.SetParent(finder.Transform, false);
            centre.Transform.LocalPosition = new Vector3(0.05f, 0f, 0f);
            finder.positions.Add(centre.Transform);

            Assert.Equal("Centre", Chosen(tile, 0f, 0f));
            Assert.Equal(finder.centralPosition, finder.debugEndPos);
        }
    }

    [Fact]
    public void Joins_are_measured_half_a_second_after_the_scene_starts()
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero);
        var b = world.Tile("B", new Vector3(1, 0, 0));
        world.Wake();
        world.Harness.RunSeconds(0.4f);
        // The delay is half a second, so at 0.4 seconds no slot may be filled yet.
        Assert.All(a.directionFinder!.neighbours, Assert.Null);

        world.Harness.RunSeconds(0.2f);
        // B lies towards +X, so only slot 1 is filled, and it holds the transform of B's finder,
        // not of the tile.
        Assert.Equal(new Transform?[] { null, Finder(b), null, null }, a.directionFinder.neighbours);
    }

    [Fact]
    public void A_slot_whose_path_point_is_lost_keeps_its_old_neighbour()
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero);
        var b = world.Tile("B", new Vector3(1, 0, 0));
        var c = world.Tile("C", new Vector3(0, 0, 1));
        world.Wake();
        var finder = a.directionFinder!;
        finder.UpdateOverlaps();
        Assert.Same(Finder(b), finder.neighbours[1]);

        // Both neighbours then move far away. Slot 1 has no point left to measure with and keeps
        // B, while slot 0 still has its point and is cleared, which proves that the refresh did
        // run.
        finder.pathPoints[1] = null!;
        b.Transform.Position = new Vector3(9, 0, 9);
        c.Transform.Position = new Vector3(9, 0, -9);
        world.Harness.Step();
        finder.UpdateOverlaps();

        Assert.Same(Finder(b), finder.neighbours[1]);
        Assert.Null(finder.neighbours[0]);
    }

    [Fact]
    public void Joins_measured_again_in_later_frames_follow_every_move()
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero);
        var b = world.Tile("B", new Vector3(1, 0, 0));
        world.Wake();
        var finder = a.directionFinder!;
        finder.UpdateOverlaps();
        Assert.Same(Finder(b), finder.neighbours[1]);

        // Nothing changed: measuring again frames later gives the same joins.
        world.Harness.Step(5);
        finder.UpdateOverlaps();
        Assert.Same(Finder(b), finder.neighbours[1]);

        // Moving B from +X to +Z must empty slot 1 and fill slot 0 in the same refresh.
        b.Transform.Position = new Vector3(0, 0, 1);
        world.Harness.Step();
        finder.UpdateOverlaps();
        Assert.Null(finder.neighbours[1]);
        Assert.Same(Finder(b), finder.neighbours[0]);

        // Half a unit further out the edges no longer meet, so the join has to be dropped.
        b.Transform.Position = new Vector3(0, 0, 1.5f);
        world.Harness.Step();
        finder.UpdateOverlaps();
        Assert.Null(finder.neighbours[0]);
    }

    [Fact]
    public void Resetting_the_histories_gives_new_empty_lists()
    {
        using var world = Start();
        var a = world.Tile("A", Vector3.Zero);
        world.Wake();
        var finder = a.directionFinder!;
        var kept = finder.history;
        kept.Add(a);

        finder.ResetHistories();

        Assert.Empty(finder.history);
        Assert.Empty(finder.pivotHistory);
        // The list is replaced, not emptied in place, so code still holding the old one does not
        // see later entries.
        Assert.NotSame(kept, finder.history);
    }
}
