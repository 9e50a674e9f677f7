using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Save;

namespace Yomri.Game.Tests.Flow;

/// <summary>
/// A world for the level flow on the real content (prefabs, the save key word, the achievements),
/// with a catalogue made in code, a temporary data folder, in-memory preferences, a recording web
/// service and a network. Objects made in code live in the world's first scene, "Untitled".
/// </summary>
internal sealed class FlowWorld : IDisposable
{
    public FlowWorld(int levels = 10, double frameSeconds = 1.0 / 60.0)
    {
        Runtime = new GameRuntime(new HeadlessBackend(1280, 800, frameSeconds)) { SceneSource = new ContentSceneSource() };
        Root = Directory.CreateTempSubdirectory("yomri-flow-").FullName;
        DataFolders.UseRoot(Root);
        Prefs.Use(new MemoryPreferenceStore());
        Web.Current = WebRequests;
        DeviceInfo.InternetReachable = true;
        Holder = new LevelHolder { name = "LevelHolder_Main" };
        for (int i = 0; i < levels; i++)
            Holder.levels.Add(new Level { name = $"L{i}", levelNumber = i, sceneName = $"Scene{i}", areaName = "Keep" });
    }

    public GameRuntime Runtime { get; }

    public string Root { get; }

    public LevelHolder Holder { get; }

    public RecordingWeb WebRequests { get; } = new();

    /// <summary>The scene objects made in code belong to.</summary>
    public static string OwnScene => SceneManager.ActiveScene.Name;

    public string SavePath => Path.Combine(DataFolders.DataFolder, "SaveData", "_yomri_saveData.json");

    /// <summary>A flow made the way scene data makes one (fields first, then wake-up), run through its first frame.</summary>
    public LoadLevel MakeFlow(Action<LoadLevel>? configure = null)
    {
        var go = new GameObject("Flow");
        go.SetActive(false);
        var flow = go.AddComponent<LoadLevel>();
        flow.levelHolder = Holder;
        flow.levelHolders = new[] { Holder };
        flow.shouldLoadSaveData = true;
        flow.loadOnStart = false;
        configure?.Invoke(flow);
        go.SetActive(true);
        Runtime.Step();
        return flow;
    }

    /// <summary>The fade overlay prefab's animator, as a scene would hold it.</summary>
    public static Animator MakeOverlay() =>
        Prefabs.Instantiate("FadeOverlay")?.GetComponent<Animator>() ?? throw new InvalidOperationException("The FadeOverlay prefab is missing.");

    /// <summary>A save file as the game writes it: one record per level plus one, the given states and times.</summary>
    public void WriteSave(Action<ApplicationSaveData> change)
    {
        var record = new ApplicationSaveData { achievements = AchievementCatalogue.Load() };
        for (int i = 0; i <= Holder.levels.Count; i++) record.levelSaves.Add(new LevelSaveData { levelNumber = i + 1 });
        change(record);
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, SaveCipher.Apply(JsonRecords.ToJson(record), SaveWorld.Key));
    }

    public ApplicationSaveData ReadSave() =>
        JsonRecords.FromJson<ApplicationSaveData>(SaveCipher.Apply(File.ReadAllText(SavePath), SaveWorld.Key))
        ?? throw new InvalidOperationException("The save file does not parse.");

    public void Dispose()
    {
        Runtime.Dispose();
        Web.Reset();
        DeviceInfo.Reset();
        DataFolders.Reset();
        Prefs.Reset();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
