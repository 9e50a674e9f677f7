using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Levels;

namespace Yomri.Game.Tests.Ending;

/// <summary>
/// The debug panel on the real content: F3 opens it only when its preference allows, and open it
/// jumps to a chosen level through that level's area, opens every level of the save on disk, clears
/// the stored preferences but its own, and shows the route the character is walking.
/// </summary>
[Collection("GlobalState")]
public sealed class DebugPanelTests : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-debug-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void F3_opens_the_panel_only_when_its_preference_allows(int allowed, bool opens)
    {
        using var harness = GameHarness.Start(null, dataRoot);
        Prefs.SetInt(DebugPanel.PreferenceKey, allowed);
        harness.LoadScene("CastleLevel1");
        PressKey(harness, KeyCode.F3);
        Assert.Equal(opens, DebugPanel.IsOpen);
        PressKey(harness, KeyCode.F3);
        Assert.False(DebugPanel.IsOpen);
    }

    [Fact]
    public void Open_it_jumps_to_the_chosen_level_and_opens_every_level_of_the_save()
    {
        var scenes = LevelChecker.CatalogueScenes(LevelChecker.MainCatalogue, null, out _);
        using var harness = GameHarness.Start(null, dataRoot);
        Prefs.SetInt(DebugPanel.PreferenceKey, 1);
        LoadLevel.levelName = "CastleLevel1";
        harness.LoadScene("Keep");
        harness.RunSeconds(2f);
        PressKey(harness, KeyCode.F3);
        Assert.True(DebugPanel.IsOpen, "F3 did not open the panel");
        for (int i = 0; i < 3; i++) PressKey(harness, KeyCode.PageUp);
        Assert.Equal(scenes.Count - 3, DebugPanel.chosenLevel);

        PressKey(harness, KeyCode.F6);
        Assert.All(SaveOnDisk.Read(dataRoot).levelSaves.Take(scenes.Count), r => Assert.True(r.unlockState >= 1));

        Prefs.SetInt("Skip", 1);
        PressKey(harness, KeyCode.F7);
        Assert.False(Prefs.HasKey("Skip"));
        Assert.True(DebugPanel.Allowed);

        harness.Tap(harness.ScreenPointOf("Level/Tile_Goal/TapTarget")!.Value);
        harness.RunSeconds(0.3f);
        Assert.NotEmpty(DebugPanel.RouteLines());
        Assert.NotEmpty(DebugPanel.JoinLines());

        PressKey(harness, KeyCode.F5);
        string chosen = scenes[^3];
        double end = harness.Backend.SteppedClock.Now + 10;
        while (SceneManager.GetSceneByName(chosen) is null && harness.Backend.SteppedClock.Now < end) harness.Step();
        Assert.NotNull(SceneManager.GetSceneByName(chosen));
        Assert.Empty(harness.Errors);
    }

    /// <summary>Presses a key for a frame, with the panel reading the keys each frame as the program has it do.</summary>
    private static void PressKey(GameHarness harness, KeyCode key)
    {
        harness.HoldKey(key);
        harness.Step();
        DebugPanel.Update();
        harness.ReleaseKey(key);
        harness.Step();
        DebugPanel.Update();
    }
}
