using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game;

/// <summary>
/// Plays a level's recorded solution through the level flow, headless, the way a player comes to the
/// level: the level's area scene starts with the level pending, the area's flow loads the level beside
/// it, and the solution's inputs are played from the level's start. The run ends once the save file
/// records the level as completed and the flow has gone on to the next scene. The save file on disk
/// is then read back (deciphered with the save key word) to see what it holds.
/// </summary>
public static class SolutionRun
{
    /// <summary>Game seconds the area may take to bring the level in.</summary>
    public const float LoadLimitSeconds = 10f;

    /// <summary>Game seconds after the last input in which the level must complete and the flow go on.</summary>
    public const float FinishLimitSeconds = 20f;

    /// <summary>
    /// Plays the solution of <paramref name="sceneName"/>. The save file and preferences go under
    /// <paramref name="dataRoot"/> (a temporary folder, deleted afterwards, when null).
    /// </summary>
    public static SolutionResult Play(string sceneName, string? contentRoot = null, string? dataRoot = null)
    {
        var problems = new List<string>();
        using var harness = GameHarness.Start(contentRoot, dataRoot);
        var root = contentRoot ?? ContentFolder.Root;
        var holder = DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue);
        int index = holder?.IndexOfScene(sceneName) ?? -1;
        if (holder is null || index < 0 || root is null)
            return Fail(sceneName, index, $"the level is not in the catalogue {LevelChecker.MainCatalogue}", harness);
        var entry = holder.levels[index];
        var file = LevelSolution.FileFor(root, sceneName);
        if (file is null || !File.Exists(file))
            return Fail(sceneName, index, $"there is no recorded solution {sceneName}{LevelSolution.FileSuffix} beside the scene", harness);
        var solution = ReplayReader.Load(file, out var error);
        if (solution is null) return Fail(sceneName, index, error ?? file, harness);

        LoadLevel.levelName = sceneName;
        if (!harness.LoadScene(entry.areaName)) return Fail(sceneName, index, $"the area scene \"{entry.areaName}\" cannot be loaded", harness);
        if (!RunUntil(harness, () => IsLoaded(sceneName), LoadLimitSeconds))
            return Fail(sceneName, index, $"the area \"{entry.areaName}\" did not load the level within {LoadLimitSeconds} s", harness);
        new ReplayPlayer(harness, solution, harness.Backend.SteppedClock.Now).PlayToEnd();

        var next = index + 1 < holder.levels.Count ? holder.levels[index + 1]?.sceneName : null;
        string wentOn = next ?? LoadLevel.MenuScene;
        bool completed = RunUntil(harness, () => CompletedInMemory(index), FinishLimitSeconds);
        if (!completed) problems.Add($"the level did not complete within {FinishLimitSeconds} s of the last input; the character stands on {PlayerTileText()}");
        bool wentOnTo = completed && RunUntil(harness, () => IsLoaded(wentOn) && !IsLoaded(sceneName), FinishLimitSeconds);
        if (completed && !wentOnTo) problems.Add($"after the level the flow did not go on to \"{wentOn}\" within {FinishLimitSeconds} s");

        var save = ReadSaveFile(out var saveProblem);
        if (saveProblem is not null) problems.Add(saveProblem);
        var states = save?.levelSaves.Select(r => r.unlockState).ToList() ?? [];
        foreach (var e in harness.Errors) problems.Add($"error logged: {e.Message}");
        return new SolutionResult
        {
            Scene = sceneName,
            LevelIndex = index,
            Completed = Completed(save, index),
            NextOpened = next is null ? null : index + 1 < states.Count && states[index + 1] >= 1,
            WentOnTo = wentOnTo ? wentOn : null,
            UnlockStates = states,
            Problems = problems,
        };
    }

    /// <summary>The path of the first save slot's file under the current data folder (the user part is empty).</summary>
    public static string SaveFilePath => Path.Combine(DataFolders.DataFolder, "SaveData", SaveManager.FileNameEnd);

    /// <summary>The save file on disk, deciphered and parsed; null with the reason when it cannot be read.</summary>
    public static ApplicationSaveData? ReadSaveFile(out string? problem)
    {
        problem = null;
        var path = SaveFilePath;
        if (!File.Exists(path))
        {
            problem = $"there is no save file at {path}";
            return null;
        }
        var save = JsonRecords.FromJson<ApplicationSaveData>(SaveCipher.Apply(File.ReadAllText(path), SaveSettings.CurrentKeyWord()));
        if (save is null) problem = $"the save file {path} does not decipher to a save record";
        return save;
    }

    /// <summary>
    /// True once the live save records the level's completion: its state (2) and its completion time.
    /// The state alone does not tell, since an area opens the first level of a fresh save at state 2.
    /// </summary>
    private static bool CompletedInMemory(int index) => Completed(SaveManager.applicationSave, index);

    private static bool Completed(ApplicationSaveData? save, int index) =>
        save is not null && index < save.levelSaves.Count && save.levelSaves[index] is { unlockState: >= 2, levelTimeMin: > 0 };

    private static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene) is not null;

    private static string PlayerTileText() => Game.PlayerTile.Find()?.Transform.GetPath() ?? "no tile";

    private static bool RunUntil(GameHarness harness, Func<bool> done, float seconds)
    {
        double end = harness.Backend.SteppedClock.Now + seconds;
        while (!done() && harness.Backend.SteppedClock.Now < end) harness.Step();
        return done();
    }

    private static SolutionResult Fail(string scene, int index, string problem, GameHarness harness) => new()
    {
        Scene = scene,
        LevelIndex = index,
        Problems = [problem, .. harness.Errors.Select(e => $"error logged: {e.Message}")],
    };
}
