/*
 * Loads TestLevel and moves its player through the three ways in: a route from pathFinder, an edge
 * passed to GotFeedback, and a held key. The constructor brings the level to rest and finds the
 * player before a test body runs. Tests then advance frames with StepUntil or RunUntilAtRest,
 * since movement happens only as the harness steps.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Movement;

/// <summary>The player prefab walking the test level headless, by keys, by route and onto the goal.</summary>
[Collection("GlobalState")]
public sealed class TestLevelWalkTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();
    private readonly CharacterControls player;

    public TestLevelWalkTests()
    {
        Assert.True(harness.LoadScene("TestLevel"));
        // Gives the level time to finish its start-up, so that tests begin with a player who is at
        // rest and not frozen.
        harness.RunSeconds(0.7f);
        player = GameObject.FindWithTag("Player")!.GetComponent<CharacterControls>()!;
    }

    public void Dispose() => harness.Dispose();

    private static TileType Tile(string name) => GameObject.Find(name)!.GetComponent<TileType>()!;

    /// <summary>
    /// Edges live under a tile's OverlapController child, so the names are joined into a child
    /// path.
    /// </summary>
    private static Transform Edge(string tile, string edge) => GameObject.Find(tile)!.Transform.Find("OverlapController/" + edge)!;

    private void RunUntilAtRest(float maxSeconds = 10f)
    {
        // A route or step that was just requested may not have begun, and the rest condition could
        // then hold at once. Two frames let it start before the wait.
        harness.Step(2);
        StepUntil(() => !player.rolling && player.pathComplete, maxSeconds);
        harness.Step(2);
    }

    private void StepUntil(Func<bool> done, float maxSeconds = 10f)
    {
        // The limit is measured on the engine's clock, which advances with Step, so a slow machine
        // does not cause a timeout. Passing it fails the test and names the tile where the player
        // got stuck.
        float end = Time.Elapsed + maxSeconds;
        while (!done())
        {
            Assert.True(Time.Elapsed < end, $"Not reached within {maxSeconds} s; the player is on {player.currentTile?.Name}.");
            harness.Step();
        }
    }

    [Fact]
    public void The_player_starts_on_its_spawn_tile_at_rest_without_errors()
    {
        Assert.Empty(harness.Errors);
        Assert.Same(Tile("Tile_Start").Transform, player.currentTile);
        Assert.False(MovementControls._freezeMovement);
        Assert.Equal(0, player.characterAnimator!.GetInteger(CharacterStates.State));
        Assert.Equal("Idle", player.characterAnimator.GetCurrentStateName());
    }

    [Fact]
    public void A_route_to_a_screen_joined_tile_walks_there_then_runs_and_rests()
    {
        player.pathFinder!.FindPath(Tile("Tile_B1"));

        Assert.Equal(new[] { "Tile_Start", "Tile_A1", "Tile_A2", "Tile_B0", "Tile_B1" }, player.pathFinder.path.Select(t => t.Name));
        harness.Step();
        Assert.Equal(CharacterStates.Walk, player.characterAnimator!.GetInteger(CharacterStates.State));
        Assert.Equal("Walk", player.characterAnimator.GetCurrentStateName());
        // currentTile changes when a step begins, so this catches the first half of the step onto
        // A2, the second of four. By then the walk has turned into a run.
        StepUntil(() => player.currentTile == Tile("Tile_A2").Transform && player.frac < 0.5f);
        Assert.Equal(CharacterStates.Run, player.characterAnimator.GetInteger(CharacterStates.State));

        RunUntilAtRest();
        Assert.Same(Tile("Tile_B1").Transform, player.currentTile);
        Assert.Equal(new Vector3(2, 3, -2), player.Transform.Position);
        // The animator is given half a second to fall back to the resting state after the last
        // step.
        harness.RunSeconds(0.5f);
        Assert.Equal(0, player.characterAnimator.GetInteger(CharacterStates.State));
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void The_step_over_the_screen_join_toward_the_viewer_is_a_kind_three_move()
    {
        player.pathFinder!.FindPath(Tile("Tile_A2"));
        // The route has to end first, so that the single step below starts from A2 and
        // movementSwitch belongs to that step.
        RunUntilAtRest();

        player.GotFeedback(Edge("Tile_A2", "East"));

        Assert.Equal(MoveKind.TowardViewer, player.movementSwitch);
        RunUntilAtRest();
        Assert.Same(Tile("Tile_B0").Transform, player.currentTile);
    }

    [Fact]
    public void A_walk_onto_the_unlocked_goal_fires_goal_reached_after_the_goal_delay()
    {
        var goal = Tile("Tile_Goal");
        goal.UnlockTile();
        goal.goalDelay = 1f;
        float? reachedAt = null;
        goal.goalReached.AddListener(() => reachedAt = Time.Elapsed);

        player.pathFinder!.FindPath(goal);
        // Stops at the first frame in which the player has landed on the goal, so that arrivedAt
        // marks the start of the delay.
        StepUntil(() => player.currentTile == goal.Transform && !player.rolling);
        float arrivedAt = Time.Elapsed;

        // Landing freezes movement at once, while the event waits for goalDelay.
        Assert.True(MovementControls._freezeMovement);
        Assert.Null(reachedAt);
        harness.RunSeconds(1.2f);
        Assert.NotNull(reachedAt);
        // Time moves in whole frames, so the one second delay is checked within a band from 0.95
        // to 1.1 s.
        Assert.InRange(reachedAt!.Value - arrivedAt, 0.95f, 1.1f);
        Assert.Equal(new Vector3(3, 3, -2), player.Transform.Position);
    }

    [Fact]
    public void Holding_a_key_keeps_the_character_stepping_and_releasing_it_lets_it_rest()
    {
        // W is the screen's upper right: with the default view that is east, along +x.
        harness.HoldKey(KeyCode.W);
        harness.Step();
        Assert.Equal(new Vector2(1, 1), player.inputEndPos);
        Assert.Equal(ControlPreference.Keyboard, Prefs.GetString(ControlPreference.Key));
        StepUntil(() => player.currentTile == Tile("Tile_A2").Transform && !player.rolling);
        // The key is released in the very frame the player lands on A2. East of A2 the path goes
        // on over the screen join to B0, so holding it longer would start another step.
        harness.ReleaseKey(KeyCode.W);
        RunUntilAtRest();

        Assert.Same(Tile("Tile_A2").Transform, player.currentTile);
        Assert.False(player.inputButtonActive);
    }
}
