using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Save;

namespace Yomri.Game.Tests.Flow;

/// <summary>
/// The whole road through the real scenes, headless: the menu, Play, the Keep and its first level,
/// that level's goal, the fade to the next level, its goal, back to the menu at the end of the
/// catalogue, and Continue. The save file on disk is read after every step. The first level's goal
/// is locked (walking to it is not part of this road), so its goalReached event is invoked
/// directly; the second level's open goal is entered with TileEnter and runs its goal sequence.
/// </summary>
[Collection("GlobalState")]
public sealed class FlowRoadTests : IDisposable
{
    private const float StepLimitSeconds = 10f;

    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-road-").FullName;
    private readonly GameHarness harness;

    public FlowRoadTests() => harness = GameHarness.Start(null, dataRoot);

    public void Dispose()
    {
        harness.Dispose();
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    private static string SavePath => Path.Combine(DataFolders.DataFolder, "SaveData", "_yomri_saveData.json");

    private static ApplicationSaveData ReadSave() =>
        JsonRecords.FromJson<ApplicationSaveData>(SaveCipher.Apply(File.ReadAllText(SavePath), SaveWorld.Key))
        ?? throw new InvalidOperationException("The save file does not parse.");

    private static string[] LoadedScenes() =>
        Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();

    private static int[] States(ApplicationSaveData save) => save.levelSaves.Select(r => r.unlockState).ToArray();

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <see cref="StepLimitSeconds"/> of game clock.</summary>
    private void RunUntil(Func<bool> done, string what)
    {
        float limit = Time.Elapsed + StepLimitSeconds;
        while (!done() && Time.Elapsed < limit) harness.Step();
        Assert.True(done(), $"{what} within {StepLimitSeconds} s; scenes: {string.Join(", ", LoadedScenes())}");
    }

    private void RunUntilScenes(params string[] scenes) =>
        RunUntil(() => LoadedScenes().SequenceEqual(scenes), "the scenes " + string.Join(", ", scenes) + " are loaded");

    /// <summary>Taps a menu button once the fade has cleared, so the tap reaches it.</summary>
    private void TapButton(string path)
    {
        var button = GameObject.Find(path)?.GetComponent<Button>();
        Assert.NotNull(button);
        var point = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        RunUntil(() => EventSystem.Current?.RaycastAt(point)?.GetComponentInParent<Button>() == button, $"{path} can be tapped");
        harness.Tap(point);
    }

    private static TileType Goal() => GameObject.Find("Level/Tile_Goal")!.GetComponent<TileType>()!;

    [Fact]
    public void Start_play_complete_move_on_return_and_continue()
    {
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step();
        var fresh = ReadSave();
        Assert.Equal([1, 2, 3], fresh.levelSaves.Select(r => r.levelNumber));
        Assert.Equal([0, 0, 0], States(fresh));
        Assert.True(GameObject.Find("MenuCanvas/Play")!.ActiveSelf);
        Assert.Null(GameObject.Find("MenuCanvas/Continue"));

        TapButton("MenuCanvas/Play");
        RunUntilScenes("Keep", "TestLevel");
        var entered = ReadSave();
        Assert.Equal([2, 0, 0], States(entered));
        Assert.Equal(0, entered.lastLevel);
        Assert.Equal("Keep01", entered.lastLevelObject.name);
        Assert.True(GameObject.Find("LevelFlow")?.GetComponent<LoadLevel>() is not null,
            "TestLevel needs the LevelFlow prefab and its goal's goalReached bound to LevelFlow.LevelComplete");

        harness.RunSeconds(1);
        Goal().goalReached.Invoke();
        var first = ReadSave();
        Assert.Equal([2, 1, 0], States(first));
        Assert.InRange(first.levelSaves[0].levelTimeMin, 1f, 2f);
        Assert.Equal(first.levelSaves[0].levelTimeMin, first.levelSaves[0].levelTimeMax);

        RunUntilScenes("Keep", "TestLevel2");
        var next = ReadSave();
        Assert.Equal(1, next.lastLevel);
        Assert.Equal("Keep02", next.lastLevelObject.name);
        Assert.Equal("Keep02", LoadLevel.currentLevel?.name);

        Goal().TileEnter();
        RunUntil(() => ReadSave().levelSaves[1].unlockState == 2, "the second level is recorded as completed");
        var second = ReadSave();
        Assert.Equal([2, 2, 0], States(second));
        Assert.True(second.levelSaves[1].levelTimeMin > 0);

        RunUntilScenes(LoadLevel.MenuScene);
        harness.Step();
        Assert.Null(GameObject.Find("MenuCanvas/Play"));
        Assert.True(GameObject.Find("MenuCanvas/Continue")!.ActiveSelf);

        TapButton("MenuCanvas/Continue");
        RunUntilScenes("Keep", "TestLevel2");
        var continued = ReadSave();
        Assert.Equal(1, continued.lastLevel);
        Assert.Equal("Keep02", continued.lastLevelObject.name);
        Assert.Equal([2, 2, 0], States(continued));

        Assert.Empty(harness.Errors.Select(e => e.Message));
        Assert.Empty(harness.Warnings.Select(e => e.Message));
    }
}
