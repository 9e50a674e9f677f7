using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Save;

namespace Yomri.Game.Tests.Flow;

/// <summary>
/// The whole road through the real scenes, headless: the menu, Play, the Keep and its first level,
/// each level's goal and the fade to the next, back to the menu at the end of the catalogue, and
/// Continue. The save file on disk is read after every step. Walking to the goals is the recorded
/// solutions' business; here each goal is entered with TileEnter and runs its goal sequence.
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

    /// <summary>The last level ends at the dark crystal: the player touches its trail's lights, and the credits follow; a key ends them.</summary>
    private void PlayTheEnding()
    {
        SwipeDrop? trail = null;
        RunUntil(() => (trail = GameObject.FindObjectOfType<SwipeDrop>()) is not null, "the dark crystal's trail appears");
        foreach (var node in trail!.nodes.ToList())
        {
            harness.TapObject(node.GetPath());
            RunUntil(() => !node.GameObject.ActiveSelf, $"{node.Name} of the trail takes the touch");
        }
        RunUntilScenes("Credits");
        harness.RunSeconds(2);
        harness.PressKey(KeyCode.Escape);
    }

    private static TileType Goal() => GameObject.Find("Level/Tile_Goal")!.GetComponent<TileType>()!;

    [Fact]
    public void The_next_level_of_the_same_area_loads_beside_the_area_and_its_music_plays_on()
    {
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step();
        TapButton("MenuCanvas/Title/Play");
        RunUntilScenes("Keep", "CastleLevel1");
        var keep = SceneManager.GetSceneAt(0);
        var music = GameObject.FindObjectOfType<OrchestraManager>()!;
        harness.RunSeconds(1);

        Goal().TriggerGoal();
        RunUntilScenes("Keep", "CastleLevel2");
        Assert.Same(keep, SceneManager.GetSceneAt(0));
        Assert.True(music.IsAlive);
        Assert.Same(music, GameObject.FindObjectOfType<OrchestraManager>());
        Assert.Empty(harness.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Start_play_complete_move_on_return_and_continue()
    {
        var catalogue = DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue)!.levels;
        int levels = catalogue.Count;
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step();
        var fresh = ReadSave();
        Assert.Equal(Enumerable.Range(1, levels + 1), fresh.levelSaves.Select(r => r.levelNumber));
        Assert.All(States(fresh), state => Assert.Equal(0, state));
        Assert.True(GameObject.Find("MenuCanvas/Title/Play")!.ActiveSelf);
        Assert.Null(GameObject.Find("MenuCanvas/Title/Continue"));

        TapButton("MenuCanvas/Title/Play");
        RunUntilScenes("Keep", "CastleLevel1");
        var entered = ReadSave();
        Assert.Equal(2, entered.levelSaves[0].unlockState);
        Assert.Equal(0, entered.lastLevel);
        Assert.Equal("CastleLevel1", entered.lastLevelObject.name);

        harness.RunSeconds(1);
        Goal().TileEnter();
        RunUntil(() => ReadSave().levelSaves[0].levelTimeMin > 0, "the first level is recorded as completed");
        var first = ReadSave();
        Assert.Equal(1, first.levelSaves[1].unlockState);
        Assert.InRange(first.levelSaves[0].levelTimeMin, 1f, 1f + Goal().goalDelay + 1f);
        Assert.Equal(first.levelSaves[0].levelTimeMin, first.levelSaves[0].levelTimeMax);

        // Each level's goal fades to the next, the Keep's last to the Mine's first; after the last one
        // the flow returns to the menu.
        for (int level = 2; level <= levels; level++)
        {
            var entry = catalogue[level - 1];
            RunUntilScenes(entry.areaName, entry.sceneName);
            var next = ReadSave();
            Assert.Equal(level - 1, next.lastLevel);
            Assert.Equal(entry.sceneName, next.lastLevelObject.name);
            Assert.Equal(entry.sceneName, LoadLevel.currentLevel?.name);
            Goal().TriggerGoal();
            int record = level - 1;
            RunUntil(() => ReadSave().levelSaves[record].levelTimeMin > 0, $"level {level} is recorded as completed");
        }
        var all = ReadSave();
        Assert.All(States(all).Take(levels), state => Assert.Equal(2, state));

        PlayTheEnding();
        RunUntilScenes(LoadLevel.MenuScene);
        harness.Step();
        Assert.Null(GameObject.Find("MenuCanvas/Title/Play"));
        Assert.True(GameObject.Find("MenuCanvas/Title/Continue")!.ActiveSelf);

        TapButton("MenuCanvas/Title/Continue");
        var last = catalogue[levels - 1];
        RunUntilScenes(last.areaName, last.sceneName);
        var continued = ReadSave();
        Assert.Equal(levels - 1, continued.lastLevel);
        Assert.Equal(last.sceneName, continued.lastLevelObject.name);

        Assert.Empty(harness.Errors.Select(e => e.Message));
        Assert.Empty(harness.Warnings.Select(e => e.Message));
    }
}
