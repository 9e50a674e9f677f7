/*
 * Plays the test level through screen input, with taps and drags sent by the harness and results
 * read from the character, the view and the tiles. The constructor loads the scene and lets it run
 * briefly, and every test starts from that state. Turning the view is what changes which tiles
 * join, so the tests compare the joins or the route before and after TurnHalfWay.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>
/// The test level played as a player plays it: turning the view joins tiles that were apart, and a
/// tap walks the character over the new join. Tile_E0 stands two up and two across from the start;
/// from the first view nothing leads to it, but half a turn round, Tile_W1's south edge meets its
/// north edge on screen.
/// </summary>
[Collection("GlobalState")]
public sealed class TestLevelViewTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();
    private readonly CharacterControls player;
    private readonly CameraRotate view;

    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets a freshly loaded level in its
    /// first view.
    /// </summary>
    public TestLevelViewTests()
    {
        Assert.True(harness.LoadScene("TestLevel"));
        harness.RunSeconds(0.8f);
        player = GameObject.FindWithTag("Player")!.GetComponent<CharacterControls>()!;
        view = GameObject.FindObjectOfType<CameraRotate>()
            ?? throw new InvalidOperationException("The test level has no view rig: it needs an instance of the CameraRig prefab.");
    }

    public void Dispose() => harness.Dispose();

    private static TileType Tile(string name) => GameObject.Find(name)!.GetComponent<TileType>()!;

    private void TapTile(string name) => Assert.True(harness.TapObject($"Level/{name}"));

    /// <summary>
    /// The two leading frames let a tap take effect before the loop looks for movement. It then
    /// runs while the character rolls or route points remain beyond pathIndex. Reaching the time
    /// limit raises no error, so callers must check the position themselves.
    /// </summary>
    private void RunUntilAtRest(float maxSeconds = 10f)
    {
        float end = Time.Elapsed + maxSeconds;
        harness.Step(2);
        while (Time.Elapsed < end && (player.rolling || player.pathFinder!.pivotPath.Count > player.pathFinder.pathIndex)) harness.Step();
        harness.Step(2);
    }

    private void TurnHalfWay()
    {
        // A drag over the full screen width is a whole turn, so half the width gives 180 degrees:
        // with a 1280-pixel screen, from x = 1000 to x = 360.
        harness.Drag(new Vector2(1000, 60), new Vector2(1000 - GameHarness.ScreenWidth / 2f, 60), 0.4f);
        float end = Time.Elapsed + 3f;
        while (view.animate && Time.Elapsed < end) harness.Step();
        harness.RunSeconds(0.2f);
    }

    [Fact]
    public void The_level_has_one_selected_view_rig_at_the_first_step()
    {
        Assert.Single(GameObject.FindObjectsOfType<CameraRotate>());
        Assert.True(view.currentlySelected);
        Assert.True(ViewWorld.SameAngle(0f, view.Yaw));
        Assert.Equal(Direction.North, Manager.direction);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void A_tile_out_of_reach_becomes_reachable_after_a_drag_turns_the_view_and_a_tap_walks_there()
    {
        var start = Tile("Tile_Start");
        var lifted = Tile("Tile_E0");
        // The same tap is made before and after the turn. Here it must leave the character in
        // place with an empty path, which proves that the later success comes from the turn.
        TapTile("Tile_E0");
        RunUntilAtRest();
        Assert.Same(start.Transform, player.currentTile);
        Assert.Empty(player.pathFinder!.path);

        TurnHalfWay();
        Assert.True(ViewWorld.SameAngle(180f, view.Yaw), $"yaw {view.Yaw}");
        Assert.Equal(Direction.South, Manager.direction);

        TapTile("Tile_E0");
        // The route is read straight after the tap, before any frames run, and must cross by way
        // of Tile_W1.
        Assert.Equal(new[] { "Tile_Start", "Tile_W1", "Tile_E0" }, player.pathFinder.path.Select(t => t.Name));
        RunUntilAtRest();

        Assert.Same(lifted.Transform, player.currentTile);
        // A character at rest has its origin one unit above the tile's.
        Assert.Equal(lifted.Transform.Position + Vector3.UnitY, player.Transform.Position);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void After_a_turn_settles_the_tiles_measure_their_joins_for_the_new_view()
    {
        var westEdgeFinder = Tile("Tile_W1").directionFinder!;
        Assert.DoesNotContain(westEdgeFinder.neighbours, n => n?.Parent == Tile("Tile_E0").Transform);

        TurnHalfWay();
        // Joins are measured again only some time after a turn, so the test waits out
        // CountInSeconds with a small margin.
        harness.RunSeconds(DirectionFinder.CountInSeconds + 0.1f);

        Assert.Contains(westEdgeFinder.neighbours, n => n?.Parent == Tile("Tile_E0").Transform);
    }
}
