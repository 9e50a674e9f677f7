/*
 * Loads the TestLevel scene and lets it run just past the direction finders' count-in, then
 * inspects what the level did by itself. One test checks the spawned objects, the hidden second
 * section and the absence of errors and warnings; the other checks single tile edges against a
 * table of expected neighbours. Tiles are looked up by their path under Level, so renaming one in
 * the scene breaks these tests.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Core;

/// <summary>The test level as it loads headless: what its spawners made and how its tiles join from the default view.</summary>
[Collection("GlobalState")]
public sealed class TestLevelTests
{
    private static Transform FinderOf(string tile) => GameObject.Find("Level/" + tile)!.GetComponent<TileType>()!.directionFinder!.Transform;

    /// <summary>
    /// Reads the slot as it stands, without calling UpdateOverlaps, so the answer is the one the
    /// level worked out during its run. The cast requires Direction's values to match the order of
    /// the neighbours slots.
    /// </summary>
    private static Transform? Slot(string tile, Direction edge) =>
        GameObject.Find("Level/" + tile)!.GetComponent<TileType>()!.directionFinder!.neighbours[(int)edge];

    [Fact]
    public void The_level_loads_and_spawns_the_player_and_the_block_on_their_tiles()
    {
        using var world = CoreWorld.Load("TestLevel");
        world.Harness.RunSeconds(DirectionFinder.CountInSeconds + 0.1f);

        // Messages are compared instead of the entries themselves, so a failure prints the text
        // that was logged.
        Assert.Empty(world.Harness.Errors.Select(e => e.Message));
        Assert.Empty(world.Harness.Warnings.Select(e => e.Message));
        var player = GameObject.FindWithTag("Player")!;
        Assert.Same(FinderOf("Tile_Start"), player.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), player.Transform.Position);
        var block = GameObject.FindWithTag("Block")!;
        Assert.Same(FinderOf("Tile_BlockSpawn"), block.Transform.Parent);
        Assert.Equal(new Vector3(2, 1, 1), block.Transform.Position);
        Assert.All(GameObject.Find("SubLevel1")!.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
    }

    /// <summary>
    /// A2 and B0 are asked from both sides. A null in the last column means that the edge must stay
    /// open, which guards against joins that appear by accident.
    /// </summary>
    [Theory]
    [InlineData("Tile_Start", Direction.East, "Tile_A1")]
    [InlineData("Tile_A2", Direction.East, "Tile_B0")]
    [InlineData("Tile_B0", Direction.West, "Tile_A2")]
    [InlineData("Tile_B1", Direction.East, "Tile_Goal")]
    [InlineData("Tile_E0", Direction.West, "Tile_D0")]
    [InlineData("Tile_D0", Direction.East, null)]
    [InlineData("Tile_C0", Direction.West, null)]
    [InlineData("Tile_C1", Direction.East, null)]
    [InlineData("Tile_A1", Direction.North, "Tile_Pickup")]
    public void After_the_count_in_the_tiles_join_as_designed(string tile, Direction edge, string? joined)
    {
        using var world = CoreWorld.Load("TestLevel");
        world.Harness.RunSeconds(DirectionFinder.CountInSeconds + 0.1f);
        Assert.Equal(joined is null ? null : FinderOf(joined), Slot(tile, edge));
    }
}
