/*
 * Runs the bot of a loaded level through one pause at its dead end, timing the wait and reading
 * its direction before and after. The turning rule is then checked by itself, by calling Reversed
 * on plain vectors, with no world loaded.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Walkers;

/// <summary>The bot of DesertLevel3 pacing its bridge, and how a bot turns its direction round.</summary>
[Collection("GlobalState")]
public sealed class BotTests
{
    [Fact]
    public void The_bot_walks_to_the_dead_end_waits_two_seconds_and_walks_back()
    {
        using var world = new DesertWorld("DesertLevel3");
        var bot = GameObject.FindObjectOfType<BotController>()!;
        var end = DesertWorld.Tile("Tile_B0").Transform;

        // Waiting for frac as well as the tile starts the clock when the step has ended, so that
        // only the pause is timed.
        world.RunUntil(() => bot.currentTile == end && bot.frac >= 1f, 6f, "the bot reaching the west end");
        float arrived = Time.Elapsed;
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), bot.targetDirection);
        world.RunUntil(() => bot.currentTile != end, 4f, "the bot leaving the west end");

        Assert.InRange(Time.Elapsed - arrived, BotController.SwapSeconds, BotController.SwapSeconds + 0.2f);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0f), bot.targetDirection);
        Assert.Same(DesertWorld.Tile("Tile_B1").Transform, bot.currentTile);
        Assert.Empty(world.Harness.Errors);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 0f, -0.5f, -0.5f, 0f)]
    [InlineData(-0.5f, -0.5f, 0f, 0.5f, -0.5f, 0f)]
    [InlineData(0f, -0.5f, 0.5f, 0f, -0.5f, -0.5f)]
    [InlineData(0f, -0.5f, -0.5f, 0f, -0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f)]
    public void A_bots_direction_turns_round_along_its_horizontal_axis_and_any_other_is_kept(float x, float y, float z, float rx, float ry, float rz)
    {
        // X flips in the first two rows and Z in the next two, while Y stays at -0.5. The flat (1,
        // 0, 0) comes back as it was.
        Assert.Equal(new Vector3(rx, ry, rz), BotController.Reversed(new Vector3(x, y, z)));
    }
}
