using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;

// Writes generation after generation of the save in the data folder given as the first argument.
// Every level record of generation g carries g as its times, so a reader can tell a whole record
// from a mixed one. Prints "ready" once the first save is on disk.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Yomri.SaveWriter DATA_FOLDER");
    return 2;
}

using var runtime = new GameRuntime(new HeadlessBackend());
DataFolders.UseRoot(args[0]);
Prefs.Use(new MemoryPreferenceStore());
var holder = new LevelHolder { name = "LevelHolder_Crash" };
for (int i = 0; i < 10; i++) holder.levels.Add(new Level { name = $"L{i}", levelNumber = i, sceneName = $"S{i}" });

var go = new GameObject("Flow");
go.SetActive(false);
var manager = go.AddComponent<SaveManager>();
manager.levelHolders = new[] { holder };
manager.shouldLoadSaveData = true;
go.SetActive(true);

var save = SaveManager.applicationSave!;
Console.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    int generation = save.lastLevel + 1;
    save.lastLevel = generation;
    foreach (var record in save.levelSaves)
    {
        record.levelTimeMin = generation;
        record.levelTimeMax = generation;
    }
    manager.SaveAppData();
}
