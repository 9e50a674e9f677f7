/*
 * Covers the levels in two ways: the theories hand each lesson row to LessonAsserts, once for the
 * checker's result and once for a replay, while the facts drive single levels by taps and keys.
 * Each fact opens its scene through Open, acts, runs the harness on for some seconds, then
 * compares scene objects and static view state. The replays write to the temporary data folder,
 * which is new for each test case because xunit builds a new instance of the class for each.
 */
using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Tundra, checked and played: the level checker proves each level solvable with its dials,
/// scrubbed stalks, radial locks, fix-it puzzles and teleporters, and each recorded solution, played
/// through the flow, completes its level and opens the next in the save file.
/// </summary>
[Collection("GlobalState")]
public sealed class TundraLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-tundra-").FullName;

    public void Dispose()
    {
        // A folder still in use or already gone raises an IOException, swallowed here so that
        // clean-up does not fail a test.
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(TundraLevels.Lessons), MemberType = typeof(TundraLevels))]
    public void A_tundra_level_is_solvable_with_the_actions_of_its_lesson(string scene, int turns, int taps, int actions)
    {
        LessonAsserts.Solvable(CatalogueChecks.All.Single(c => c.Scene == scene), turns, taps, actions, output);
    }

    [Theory]
    [MemberData(nameof(TundraLevels.Lessons), MemberType = typeof(TundraLevels))]
    public void A_recorded_tundra_solution_played_through_the_flow_completes_its_level(string scene, int turns, int taps, int actions)
    {
        // The theory shares its rows with the solvability check, so it must accept all four
        // columns though the replay needs the scene alone.
        _ = (turns, taps, actions);
        LessonAsserts.ReplayCompletes(scene, dataRoot, output);
    }

    private static GameHarness Open(string scene, string? heard = null)
    {
        var harness = GameHarness.Start();
        // Set before the load, so the preference is already in place when the scene's objects
        // start.
        if (heard is not null) Prefs.SetInt(heard, 1);
        Assert.True(harness.LoadScene(scene));
        harness.RunSeconds(1f);
        return harness;
    }

    private static Transform? PlayerTile() => GameObject.FindWithTag("Player")!.GetComponent<BlockControls>()!.currentTile;

    [Fact]
    public void A_mended_bridge_hands_back_the_level_view_turned_as_the_puzzle_was_and_the_dial_shows_that_view()
    {
        using var harness = Open("TundraLevel1");
        var dial = GameObject.FindObjectOfType<NodeHolderView>()!;
        var levelView = GameObject.Find("LevelRig/CameraRig/Pivot")!.GetComponent<CameraRotate>()!;
        Assert.True(harness.TapObject("Level/Tile_Fix/TapTarget"));
        harness.RunSeconds(1.5f);
        harness.PressKey(KeyCode.Q);
        harness.RunSeconds(2f);

        Assert.True(GameObject.Find("Level/Puzzle")!.GetComponent<Puzzle>()!.IsComplete);
        Assert.True(levelView.currentlySelected);
        // Q was pressed once, while the puzzle was open, yet the level's own view must end a
        // quarter turn round.
        Assert.Equal(90f, levelView.Yaw, 0.01f);
        // The anchor's offset is the yaw in degrees times _sensitivity; dividing by it gives 90
        // again, so both calls below must name the same one of four steps.
        Assert.Equal(90f * dial._sensitivity, dial._anchor!.anchoredPosition.X, 0.01f);
        Assert.Equal(ViewStepLabel.StepOf(levelView.Yaw, 4), ViewStepLabel.StepOf(dial._anchor.anchoredPosition.X / dial._sensitivity, 4));
        Assert.True(harness.TapObject("Level/Tile_Goal/TapTarget"));
        harness.RunSeconds(4f);
        Assert.Same(GameObject.Find("Level/Tile_Goal")!.Transform, PlayerTile());
    }

    [Fact]
    public void A_tap_on_the_gondola_of_the_frost_wheel_walks_aboard_and_leaves_the_wheel_where_it_was()
    {
        using var harness = Open("TundraLevel4", heard: "Heard_Tundra_Fisher_Wheel");
        var wheel = GameObject.FindObjectOfType<RadialLock>()!;
        Assert.Equal(1f, wheel.mySliderFloat);
        Assert.True(harness.TapObject("Level/Wheel/Handle/Gondola/Tile/TapTarget"));
        harness.RunSeconds(2f);

        Assert.Same(GameObject.Find("Level/Wheel/Handle/Gondola/Tile")!.Transform, PlayerTile());
        // The gondola's tile hangs under the wheel's handle, so this catches a tap that moves the
        // slider as well as walking the character.
        Assert.Equal(1f, wheel.mySliderFloat);
    }

    [Fact]
    public void The_ice_ferry_lands_the_character_on_the_far_island_with_the_view_framed_as_before_and_play_free()
    {
        using var harness = Open("TundraLevel3");
        float zoom = CameraRotate.syncZoom;
        Assert.True(harness.TapObject("Shore/Tile_Pad/TapTarget"));
        harness.RunSeconds(5f);

        Assert.Same(GameObject.Find("Level/Tile_Landing")!.Transform, PlayerTile());
        Assert.Null(GameObject.Find("Shore"));
        Assert.Equal(zoom, CameraRotate.syncZoom, 0.01f);
        // Both flags are static and either one left set fails the test, so the flight must have
        // released movement and rotation alike.
        Assert.False(MovementControls._freezeMovement || CameraRotate.freezeRotation);
        Assert.Empty(harness.Errors);
    }
}
