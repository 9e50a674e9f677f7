/*
 * Plays the seed of DesertLevel2, loaded afresh for each test. Every test starts by tapping
 * Tile_Seed, which sends the player to push the seed, and then waits on the seed's tile and
 * progress. The first follows two pushes until the seed is planted and the goal unlocks, the
 * second pauses a roll halfway, and the third asks for a return that shouldReturn forbids.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Walkers;

/// <summary>The seed of DesertLevel2: pushed, rolling until it stops, planting itself in its bed.</summary>
[Collection("GlobalState")]
public sealed class SeedTests : IDisposable
{
    private readonly DesertWorld world = new("DesertLevel2");
    private readonly SeedController seed = GameObject.FindObjectOfType<SeedController>()!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// All three conditions are needed: a seed that is only passing over the tile must not be taken
    /// for one that has stopped there.
    /// </summary>
    private bool SeedRestsOn(string tile) => seed.currentTile == DesertWorld.Tile(tile).Transform && seed.frac >= 1f && !seed.rolling;

    [Fact]
    public void A_pushed_seed_rolls_until_it_can_go_no_further_and_plants_itself_in_its_bed()
    {
        var bed = DesertWorld.Tile("Tile_Bed");
        var goal = DesertWorld.Tile("Tile_Goal");
        world.TapTile("Tile_Seed");
        world.RunUntil(() => SeedRestsOn("Tile_K"), 6f, "the seed rolling to the row's end");
        Assert.True(world.RestsOn("Tile_A"));
        Assert.Equal(SeedController.Withered, seed.characterAnimator!.GetInteger(SeedController.SeedState));
        Assert.True(goal.isLocked);

        // After the first push the player is left on Tile_A. The second push has to come from
        // Tile_P, so the player walks round before tapping the seed's tile again.
        world.TapTile("Tile_P");
        world.RunUntil(() => world.RestsOn("Tile_P"), 5f, "the walk round by the north row");
        world.TapTile("Tile_K");
        world.RunUntil(() => SeedRestsOn("Tile_Bed"), 6f, "the seed rolling into its bed");

        Assert.Equal(SeedController.Planted, seed.characterAnimator.GetInteger(SeedController.SeedState));
        // Planting turns the bed into a pressure switch for the player; the tuple compares its
        // three settings in one assertion.
        Assert.Equal((CharacterType.Player, BlockType.Saphire, TileFunction.PressureSwitch), (bed._characterFilter, bed.tileType, bed.tileFunction));
        Assert.False(goal.isLocked);
        Assert.False(DesertWorld.Tile("Tile_T").tileOccupied);
        Assert.False(bed.tileOccupied);
        Assert.Empty(world.Harness.Errors);
    }

    [Fact]
    public void A_seed_paused_in_mid_roll_loses_progress_down_to_a_hundredth_and_finishes_once_let_go()
    {
        world.TapTile("Tile_Seed");
        // Pausing between 0.3 and 0.7 leaves progress well above the floor, so the fall to
        // PausedLoss over the next 120 frames is a real loss.
        world.RunUntil(() => seed.frac is > 0.3f and < 0.7f, 4f, "the seed rolling");
        seed.pause = true;
        world.Harness.Step(120);
        Assert.Equal(SeedController.PausedLoss, seed.frac, 4);

        seed.pause = false;
        world.RunUntil(() => SeedRestsOn("Tile_K"), 6f, "the seed rolling on to the row's end");
    }

    [Fact]
    public void A_seed_that_stays_put_is_not_sent_back_and_frees_its_tiles()
    {
        world.TapTile("Tile_Seed");
        world.RunUntil(() => SeedRestsOn("Tile_K"), 6f, "the seed rolling to the row's end");
        seed.shouldReturn = false;
        // Occupied by hand, so that the clearing can be seen: ReturnToSpawn frees the tiles even
        // when the seed stays where it is.
        DesertWorld.Tile("Tile_K").tileOccupied = true;
        seed.ReturnToSpawn();
        world.Harness.Step(2);

        Assert.Same(DesertWorld.Tile("Tile_K").Transform, seed.currentTile);
        Assert.False(DesertWorld.Tile("Tile_K").tileOccupied);
        Assert.False(DesertWorld.Tile("Tile_M").tileOccupied);
    }
}
