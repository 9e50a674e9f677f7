/*
 * Plays the sample scene from start to finish as one sequence, in which each stage depends on the
 * one before. The broken bridge first refuses the character, then the puzzle is solved in its
 * close-up view, which opens the way across, and finally the pad carries the character to the floe
 * and its goal. Fixed waits after each input give walks, view changes and the flight time to
 * finish.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>The Tundra's mechanism prefabs in their sample scene, played by taps and keys: the fix-it bridge and the teleporter.</summary>
[Collection("GlobalState")]
public sealed class TundraKitTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    private T Find<T>(string path) where T : class => GameObject.Find(path)!.GetComponent<T>()!;

    [Fact]
    public void The_bridge_is_mended_from_its_close_up_view_and_the_teleporter_carries_the_character_to_the_floe()
    {
        Assert.True(harness.LoadScene("TundraKit"));
        harness.RunSeconds(1f);
        var player = GameObject.FindWithTag("Player")!.GetComponent<CharacterControls>()!;
        var puzzle = Find<Puzzle>("Level/Puzzle");
        var puzzleView = Find<CameraRotate>("Level/PuzzleView");
        var levelView = Find<CameraRotate>("LevelRig/CameraRig/Pivot");
        var far = GameObject.Find("Level/Bridge/Tile_Far")!.Transform;
        // The reference is taken while the island is still on, so its state can be read after the
        // teleporter has switched it off.
        var home = GameObject.Find("Level/Home")!;

        // The tap itself lands, but the character must not arrive: the bridge is still broken.
        Assert.True(harness.TapObject("Level/Bridge/Tile_Far/TapTarget"));
        harness.RunSeconds(3f);
        Assert.NotSame(far, player.currentTile);

        Assert.True(harness.TapObject("Level/Home/Tile_Fix/TapTarget"));
        harness.RunSeconds(2f);
        Assert.True(puzzle.puzzleEngaged && puzzleView.currentlySelected);
        // Up to three key presses are allowed, each with 1.5 s to finish its turn, and the loop
        // stops as soon as the puzzle is complete so that it is not turned past its solution.
        for (int turn = 0; turn < 3 && !puzzle.IsComplete; turn++)
        {
            harness.PressKey(KeyCode.Q);
            harness.RunSeconds(1.5f);
        }
        Assert.True(puzzle.IsComplete);
        Assert.True(levelView.currentlySelected);
        // Control returns to the level view at the puzzle view's angle, so the player's heading
        // does not jump.
        Assert.True(ViewWorld.SameAngle(puzzleView.Yaw, levelView.Yaw), $"level view at {levelView.Yaw}, the puzzle's at {puzzleView.Yaw}");

        Assert.True(harness.TapObject("Level/Bridge/Tile_Far/TapTarget"));
        harness.RunSeconds(4f);
        Assert.Same(far, player.currentTile);

        Assert.True(harness.TapObject("Level/Home/Tile_Pad/TapTarget"));
        // Eight seconds cover both the walk to the pad and the flight.
        harness.RunSeconds(8f);
        Assert.Same(GameObject.Find("Level/Floe/Tile_Landing")!.Transform, player.currentTile);
        Assert.False(home.ActiveSelf);
        Assert.True(harness.TapObject("Level/Floe/Tile_Goal/TapTarget"));
        harness.RunSeconds(3f);
        Assert.Same(GameObject.Find("Level/Floe/Tile_Goal")!.Transform, player.currentTile);
        Assert.Empty(harness.Errors);
        // A sample scene is in no catalogue, so its goal records nothing; nothing else may be warned of.
        Assert.All(harness.Warnings, w => Assert.Contains("so no completion is recorded", w.Message));
    }
}
