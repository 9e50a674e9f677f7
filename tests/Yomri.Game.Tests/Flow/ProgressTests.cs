/*
 * Checks the flow's bookkeeping against a catalogue of ten levels, L0 to L9, at positions 0 to 9.
 * A test usually writes a save, makes a flow that reads it, calls one flow method, and then
 * compares the file on disk with the static LoadLevel fields. Level numbers in the records are one
 * higher than positions. The save must be written before MakeFlow, and the static fields set after
 * it, so that the flow's start does not replace them.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Flow;

/// <summary>What the flow records when a level is completed, where it continues, and what it loads next.</summary>
[Collection("GlobalState")]
public sealed class ProgressTests : IDisposable
{
    private readonly FlowWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A stored 0 means no time yet, so 0 and 0 both become 65, and 0 with 120 becomes 65 and 120.
    /// Otherwise 65 replaces a slower minimum (80) or a faster maximum (60) and leaves the rest
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(80, 100, 65, 100)]
    [InlineData(0, 0, 65, 65)]
    [InlineData(0, 120, 65, 120)]
    [InlineData(50, 60, 50, 65)]
    public void Completing_the_level_at_position_4_in_65_seconds_keeps_the_fastest_and_slowest_times(
        float storedMin, float storedMax, float expectedMin, float expectedMax)
    {
        // Makes position 4 the level being played, because the flow recognises it by its scene's
        // name.
        world.Holder.levels[4].sceneName = FlowWorld.OwnScene;
        world.WriteSave(r =>
        {
            r.levelSaves[4] = new LevelSaveData { levelNumber = 5, levelTimeMin = storedMin, levelTimeMax = storedMax, unlockState = 1 };
            r.levelSaves[3].unlockState = 2;
        });
        var overlay = FlowWorld.MakeOverlay();
        var flow = world.MakeFlow();
        world.Runtime.RunFor(65);

        flow.LevelComplete();

        var stored = world.ReadSave();
        // MakeFlow has already run a frame before the 65 seconds, so the measured time can be
        // slightly over; the tolerance of 0.05 covers about three frames.
        Assert.InRange(stored.levelSaves[4].levelTimeMin, expectedMin - 0.05f, expectedMin + 0.05f);
        Assert.InRange(stored.levelSaves[4].levelTimeMax, expectedMax - 0.05f, expectedMax + 0.05f);
        // The completed level gets state 2 and the next one state 1, while the one after that
        // stays closed. The catalogue entries in memory must agree with the file.
        Assert.Equal(2, stored.levelSaves[4].unlockState);
        Assert.Equal(1, stored.levelSaves[5].unlockState);
        Assert.Equal(0, stored.levelSaves[6].unlockState);
        Assert.Equal(2, world.Holder.levels[4].unlockState);
        Assert.Equal(1, world.Holder.levels[5].unlockState);
        // The position has already moved on to the next level when the fade begins.
        Assert.Equal(5, LoadLevel.levelInt);
        Assert.Equal(4, overlay.GetInteger(LoadLevel.FadeStateParameter));
        Assert.Same(flow, overlay.GetComponent<FadeOverlay>()!.flow);
    }

    /// <summary>
    /// Completion would normally give the states 2 and 1; the higher 4 and 3 stored here must win.
    /// </summary>
    [Fact]
    public void Completing_a_level_never_lowers_its_state_or_closes_the_next_one()
    {
        world.Holder.levels[4].sceneName = FlowWorld.OwnScene;
        world.Holder.levels[5].unlockState = 3;
        world.WriteSave(r =>
        {
            r.levelSaves[4].unlockState = 4;
            r.levelSaves[5].unlockState = 3;
        });
        var flow = world.MakeFlow();

        flow.LevelComplete();

        var stored = world.ReadSave();
        Assert.Equal(4, stored.levelSaves[4].unlockState);
        Assert.Equal(3, stored.levelSaves[5].unlockState);
        Assert.Equal(3, world.Holder.levels[5].unlockState);
    }

    /// <summary>
    /// The last position with state 2 or more wins, so the second case gives 6 despite the 1s at 7
    /// and 8 and the stored L8. When no state reaches 2, the stored level name decides, as with L7,
    /// and an empty or unknown name falls back to the stored position, 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 2, 0, 0, 0, 0 }, 2, "", 6)]
    [InlineData(new[] { 3, 2, 4, 2, 2, 2, 2, 1, 1, 0, 0 }, 9, "L8", 6)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 3, "", 3)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 3, "L7", 7)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 3, "NotInTheCatalogue", 3)]
    public void Continue_goes_to_the_furthest_level_played(int[] states, int lastLevel, string lastLevelObject, int expected)
    {
        world.WriteSave(r =>
        {
            // The save holds one record per level plus one, 11 here, so the states may not be
            // longer than that.
            for (int i = 0; i < states.Length; i++) r.levelSaves[i].unlockState = states[i];
            r.lastLevel = lastLevel;
            r.lastLevelObject = new AssetReference { name = lastLevelObject };
        });
        var overlay = FlowWorld.MakeOverlay();
        var flow = world.MakeFlow();

        flow.ContinueFromLocked();

        Assert.Same(world.Holder.levels[expected], flow.levelOverride);
        Assert.Equal(expected, LoadLevel.levelInt);
        Assert.False(flow.loadSpecific);
        Assert.Equal(4, overlay.GetInteger(LoadLevel.FadeStateParameter));
    }

    [Fact]
    public void Continue_without_a_live_save_starts_at_the_first_level()
    {
        var flow = world.MakeFlow(f => f.shouldLoadSaveData = false);
        // A leftover position that must be ignored: with no save to read, Continue goes to 0 and
        // not to 5.
        LoadLevel.levelInt = 5;

        flow.ContinueFromLocked();

        Assert.Same(world.Holder.levels[0], flow.levelOverride);
        Assert.Equal(0, LoadLevel.levelInt);
    }

    /// <summary>
    /// Ten entries end at position 9, so moving on from there leads back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 0)]
    public void LoadNextLevel_moves_on_and_wraps_after_the_last_entry(int from, int next)
    {
        var flow = world.MakeFlow();
        LoadLevel.levelInt = from;

        flow.LoadNextLevel();

        Assert.Equal($"Scene{next}", LoadLevel.levelName);
        Assert.Equal($"L{next}", world.ReadSave().lastLevelObject.name);
    }

    /// <summary>
    /// The world's own scene is not the area Keep, so the area has to be loaded first. The level's
    /// scene name stays pending in levelName and its asset name is saved, while the position is
    /// reset to 0 in memory and in the file.
    /// </summary>
    [Fact]
    public void A_level_of_another_area_loads_that_area_alone_with_the_level_pending_and_level_0_stored()
    {
        var flow = world.MakeFlow();
        LoadLevel.levelInt = 6;

        flow.LoadThisLevel();

        Assert.Equal("Scene6", LoadLevel.levelName);
        Assert.Equal(0, LoadLevel.levelInt);
        var stored = world.ReadSave();
        Assert.Equal(0, stored.lastLevel);
        Assert.Equal("L6", stored.lastLevelObject.name);
        // The scene change takes effect on a frame, not inside the call.
        world.Runtime.Step();
        Assert.Equal(["Keep"], Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
    }

    [Theory]
    [InlineData("Scene3", 3)]
    [InlineData("NoSuchScene", 7)]
    public void A_pending_level_name_picks_the_position_and_is_used_once(string pending, int expected)
    {
        // Both possible outcomes, positions 3 and 7, are placed in the area already loaded, so
        // neither starts an area change that would reset the position to 0.
        world.Holder.levels[3].areaName = FlowWorld.OwnScene;
        world.Holder.levels[7].areaName = FlowWorld.OwnScene;
        var flow = world.MakeFlow();
        flow.loadOnStart = true; // an area flow, here without loading at its own start
        LoadLevel.levelInt = 7;
        LoadLevel.levelName = pending;

        flow.LoadThisLevel();

        // Scene3 overrides the position 7, while a name missing from the catalogue leaves 7 in
        // force. Either way the name is cleared, so it can't redirect a later load.
        Assert.Equal(expected, LoadLevel.levelInt);
        Assert.Equal(expected, world.ReadSave().lastLevel);
        Assert.Equal("", LoadLevel.levelName);
    }

    [Fact]
    public void With_two_entries_for_one_scene_the_pending_name_finds_the_later_one()
    {
        // Positions 2 and 5 now share a scene name, so the asset name, L5 rather than L2, is what
        // tells which entry was chosen.
        world.Holder.levels[2].sceneName = "Scene5";
        var flow = world.MakeFlow();
        LoadLevel.levelName = "Scene5";

        flow.LoadThisLevel();

        Assert.Equal("L5", world.ReadSave().lastLevelObject.name);
    }

    [Fact]
    public void WipeData_makes_a_fresh_save_and_fades_to_the_first_level()
    {
        // Gives the wipe some progress to remove; on a fresh save the check for zeros would prove
        // nothing.
        world.WriteSave(r => r.levelSaves[3].unlockState = 2);
        var overlay = FlowWorld.MakeOverlay();
        var flow = world.MakeFlow();
        LoadLevel.levelInt = 4;

        flow.WipeData();

        Assert.All(world.ReadSave().levelSaves, r => Assert.Equal(0, r.unlockState));
        Assert.Equal(0, LoadLevel.levelInt);
        Assert.True(flow.loadSpecific);
        Assert.Equal(3, overlay.GetInteger(LoadLevel.FadeStateParameter));
    }

    [Fact]
    public void ResetAll_marks_the_end_of_the_game_in_the_file()
    {
        var flow = world.MakeFlow();

        flow.ResetAll();

        // Read back from disk, so setting the mark in memory alone would not pass.
        Assert.True(world.ReadSave().resetAll);
    }
}
