using System.Numerics;
using Xunit.Abstractions;
using static Yomri.Game.Tests.Levels.FixtureContent;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The level checker on small fixtures that show what it must catch: a goal no view joins, a tile
/// that covers an edge on screen and takes the character's step, a route that would turn on a run
/// tile, and a level that cannot be tapped at all.
/// </summary>
[Collection("GlobalState")]
public sealed class LevelCheckerTests(ITestOutputHelper output) : IDisposable
{
    private readonly FixtureContent content = new();

    public void Dispose() => content.Dispose();

    private LevelCheck Check(string scene)
    {
        var check = LevelChecker.Check(scene, content.Root);
        output.WriteLine(check.Describe());
        return check;
    }

    [Fact]
    public void A_goal_that_no_view_joins_is_unreachable_and_reported()
    {
        content.Write("Apart", [new("Tile_Start", Vector3.Zero), new("Tile_Next", new(1, 0, 0)), new("Tile_Goal", new(4, 0, 3))]);

        var check = Check("Apart");

        Assert.True(check.Checked);
        Assert.False(check.GoalReachable);
        Assert.False(check.Passed);
        Assert.Equal((-1, -1), (check.Turns, check.Taps));
        Assert.Equal(["Level/Tile_Goal"], check.Unreachable);
    }

    [Fact]
    public void A_gap_that_one_view_closes_needs_that_many_turns()
    {
        // Tile_Next's east edge (1.5, 0.5, 0) meets Tile_Goal's west edge (3.5, -1.5, -2) on screen
        // only when the view direction is (1, -1, -1): one quarter turn, Q.
        content.Write("Turn", [new("Tile_Start", Vector3.Zero), new("Tile_Next", new(1, 0, 0)), new("Tile_Goal", new(4, -2, -2))]);

        var check = Check("Turn");

        Assert.True(check.Passed, check.Describe());
        Assert.Equal((1, 1), (check.Turns, check.Taps));
        Assert.Equal(["Q (view 1)", "tap Level/Tile_Goal/TapTarget"], check.Solution);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tile_covering_an_edge_on_screen_takes_the_step_unless_its_edge_may_not_join(bool coverEdgeOff)
    {
        // Tile_Cover's south edge (-2, 2.5, -1.5) lies on the screen line of Tile_Start's north edge,
        // nearer the camera and facing back across it: the character's step test prefers it to
        // Tile_Next, which meets that edge in space.
        content.Write("Cover", [
            new("Tile_Start", Vector3.Zero), new("Tile_Next", new(0, 0, 1)), new("Tile_Goal", new(0, 0, 2)),
            new("Tile_Cover", new(-2, 2, -1), null, coverEdgeOff ? ["South"] : []),
        ]);

        var check = Check("Cover");

        bool stolen = check.Notes.Any(n => n.Contains("steps onto Level/Tile_Cover", StringComparison.Ordinal));
        Assert.Equal(!coverEdgeOff, stolen);
        Assert.True(check.GoalReachable);
        Assert.Equal(coverEdgeOff ? 1 : 2, check.Taps);
    }

    [Fact]
    public void A_goal_whose_centre_is_covered_on_screen_is_tapped_where_its_face_shows()
    {
        // Tile_Hide floats between the camera and the goal, shifted along the screen's right so that it
        // covers the middle of the goal's top face and leaves its left corner in view.
        var right = Vector3.Normalize(new Vector3(1, 0, -1));
        content.Write("Covered", [
            new("Tile_Start", Vector3.Zero), new("Tile_Goal", new(1, 0, 0)),
            new("Tile_Hide", new Vector3(-1, 2, -2) + 0.6f * right, null, "North", "East", "South", "West"),
        ]);

        var check = Check("Covered");

        Assert.True(check.Passed, check.Describe());
        Assert.StartsWith("tap Level/Tile_Goal/TapTarget at [", Assert.Single(check.Solution));
    }

    [Fact]
    public void A_route_that_turns_on_a_run_tile_runs_straight_on_past_the_turn()
    {
        content.Write("Run", [
            new("Tile_Start", Vector3.Zero), new("Tile_Run1", new(1, 0, 0), "Run"), new("Tile_Run2", new(2, 0, 0), "Run"),
            new("Tile_Run3", new(3, 0, 0), "Run"), new("Tile_End", new(4, 0, 0)), new("Tile_Goal", new(2, 0, 1)),
        ]);

        var check = Check("Run");

        Assert.False(check.GoalReachable);
        Assert.Equal(["Level/Tile_Goal"], check.Unreachable);
        Assert.Contains(check.Notes, n => n.Contains("turns on the run tile Level/Tile_Run2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_without_a_press_router_fails_and_searches_one_view()
    {
        content.Write("Fixed", [new("Tile_Start", Vector3.Zero), new("Tile_Goal", new(1, 0, 0))], withRig: false);

        var check = Check("Fixed");

        Assert.False(check.Passed);
        Assert.Equal(1, check.ViewSteps);
        Assert.Contains(check.Problems, p => p.Contains("RaycastManager", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_that_is_not_there_fails_with_its_name()
    {
        var check = Check("Missing");

        Assert.False(check.Checked);
        Assert.False(check.Passed);
        Assert.NotEmpty(check.Problems);
    }
}
