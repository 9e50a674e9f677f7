/*
 * Gives a save test its own runtime, data folder, preferences and ten-level holder. These replace
 * process-wide settings, so tests that use it must not run in parallel, and Dispose has to put the
 * settings back. MakeManager then loads or creates the save, while the cipher helpers read and
 * write slot files behind its back.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;

namespace Yomri.Game.Tests.Save;

/// <summary>A fresh world with a temporary data folder, in-memory preferences and the real content.</summary>
internal sealed class SaveWorld : IDisposable
{
    /// <summary>
    /// Must match the key the save manager uses, or files from WriteCiphered would be unreadable to
    /// it.
    /// </summary>
    public const string Key = "Kq4vRz8pLm2wNc6tYh0sDj5bFx3";

    public SaveWorld(int levels = 10)
    {
        Runtime = new GameRuntime(new HeadlessBackend());
        Root = Directory.CreateTempSubdirectory("yomri-save-").FullName;
        DataFolders.UseRoot(Root);
        Prefs.Use(new MemoryPreferenceStore());
        var holder = new LevelHolder { name = "LevelHolder_Main" };
        for (int i = 0; i < levels; i++)
            holder.levels.Add(new Level { name = $"L{i}", levelNumber = i, sceneName = $"Scene{i}", areaName = "Area" });
        Holder = holder;
    }

    public GameRuntime Runtime { get; }

    public string Root { get; }

    public LevelHolder Holder { get; }

    /// <summary>
    /// Slot 0 has no number in its name: slot 0 gives _yomri_saveData.json and slot 1 gives
    /// _1_yomri_saveData.json.
    /// </summary>
    public string SlotPath(int slot) => Path.Combine(DataFolders.DataFolder, "SaveData", (slot == 0 ? "" : $"_{slot}") + "_yomri_saveData.json");

    /// <summary>A save manager made the way scene data makes one: fields first, then wake-up.</summary>
    public SaveManager MakeManager(bool load = true)
    {
        var go = new GameObject("Flow");
        go.SetActive(false);
        var manager = go.AddComponent<SaveManager>();
        manager.levelHolders = new[] { Holder };
        manager.shouldLoadSaveData = load;
        go.SetActive(true);
        return manager;
    }

    public string ReadDeciphered(int slot = 0) => SaveCipher.Apply(File.ReadAllText(SlotPath(slot)), Key);

    public void WriteCiphered(string json, int slot = 0)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SlotPath(slot))!);
        File.WriteAllText(SlotPath(slot), SaveCipher.Apply(json, Key));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        DataFolders.Reset();
        Prefs.Reset();
        // A folder that cannot be deleted must not fail a test that has passed.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
