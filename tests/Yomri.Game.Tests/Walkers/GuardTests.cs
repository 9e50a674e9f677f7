/*
 * Each test gets a freshly loaded DesertLevel4, because xUnit builds the class anew for every test
 * and disposes it afterwards. One test records the tiles on which the guard completes a step and
 * compares them with its own path list. The other lets the guard catch the player, then follows
 * the freeze, the return to the start and the guard taking up its patrol again.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Walkers;

/// <summary>The guard of DesertLevel4 walking its road, and catching the player who stands in its sight.</summary>
[Collection("GlobalState")]
public sealed class GuardTests : IDisposable
{
    private readonly DesertWorld world = new("DesertLevel4");
    /// <summary>
    /// Field initialisers run in the order they are written, so this search must stay below the
    /// field that loads the level.
    /// </summary>
    private readonly GuardController guard = GameObject.FindObjectOfType<GuardController>()!;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_guard_walks_its_patrol_in_order_and_round_again()
    {
        var visited = new List<string>();
        float end = Time.Elapsed + 20f;
        while (Time.Elapsed < end && visited.Count < 14)
        {
            var name = guard.currentTile?.Name;
            // A tile is noted once its step is complete and only if it differs from the last one,
            // so the many frames spent on it count once.
            if (name is not null && guard.frac >= 1f && (visited.Count == 0 || visited[^1] != name)) visited.Add(name);
            world.Harness.Step();
        }

        // The patrol out to the east end and back, round again from wherever the guard has got to.
        var route = guard._pathTiles.Select(t => t.Name).ToList();
        Assert.Equal(12, route.Count);
        int from = route.IndexOf(visited[0]);
        // The remainder wraps the expected order: from index 10 of 12 it runs 10, 11, 0, 1.
        Assert.Equal(Enumerable.Range(0, visited.Count).Select(k => route[(from + k) % route.Count]), visited);
    }

    [Fact]
    public void A_player_standing_in_the_guards_sight_is_frozen_struck_and_sent_back_to_the_start()
    {
        world.RunUntil(() => guard.currentTile == DesertWorld.Tile("Tile_R6").Transform, 10f, "the guard reaching the road's east end");
        world.TapTile("Tile_R2");
        world.RunUntil(() => guard.attacking, 6f, "the guard attacking");
        Assert.True(MovementControls._freezeMovement);
        Assert.Same(world.Player, guard.targetCharacter);
        // Read during the attack and compared later with frac, to show that the guard has kept its
        // place within the step.
        float held = guard.savedFrac;

        world.RunUntil(() => world.RestsOn("Tile_Start") && !MovementControls._freezeMovement, 4f, "the player back on the start");
        Assert.False(guard.attacking);
        var heldOn = guard.currentTile;
        world.Harness.RunSeconds(1f);
        Assert.Same(heldOn, guard.currentTile);
        Assert.Equal(held, guard.frac, 3);

        world.RunUntil(() => guard.currentTile != heldOn, 6f, "the guard resuming its patrol");
        world.TapTile("Tile_R2");
        world.RunUntil(() => world.Player.currentTile == DesertWorld.Tile("Tile_R2").Transform, 3f, "the player walking again");
        Assert.Empty(world.Harness.Errors);
    }
}
