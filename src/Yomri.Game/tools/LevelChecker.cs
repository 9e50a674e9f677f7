using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game;

/// <summary>
/// Proves levels solvable. Each level's scene is loaded on its own, headless, and left to settle
/// (spawns, the joins' first measurement); then every view step is measured with the game's own
/// join code and route search, and the states (view step, the character's tile) are searched for
/// the fewest turns and taps to a goal. See <see cref="LevelCheck"/> for what is reported.
/// </summary>
public static class LevelChecker
{
    /// <summary>The main catalogue group: every level of the game in order of play.</summary>
    public const string MainCatalogue = "LevelHolder_Main";

    /// <summary>Game seconds a level runs before it is measured: longer than the joins' count-in.</summary>
    public const float SettleSeconds = 1f;

    /// <summary>
    /// Checks every level of the catalogue group <paramref name="holderName"/>, in order. The stored
    /// switch groups that each level's best solution leaves behind are carried into the levels after
    /// it, as a player coming through the levels in order would have them.
    /// </summary>
    public static IReadOnlyList<LevelCheck> CheckCatalogue(string holderName = MainCatalogue, string? contentRoot = null)
    {
        var scenes = CatalogueScenes(holderName, contentRoot, out var problem);
        if (problem is not null) return [new LevelCheck { Scene = holderName, Problems = [problem] }];
        var stored = new Dictionary<string, string>(StringComparer.Ordinal);
        var checks = new List<LevelCheck>();
        foreach (var scene in scenes)
        {
            var check = Check(scene, contentRoot, stored);
            foreach (var (key, value) in check.StoredAtGoal) stored[key] = value;
            checks.Add(check);
        }
        return checks;
    }

    /// <summary>The scene names of the levels of <paramref name="holderName"/>, in order; on a problem, none and the reason.</summary>
    public static IReadOnlyList<string> CatalogueScenes(string holderName, string? contentRoot, out string? problem)
    {
        problem = null;
        using var harness = GameHarness.Start(contentRoot);
        var holder = DataAssets.Load<LevelHolder>(holderName);
        if (holder is null)
        {
            problem = $"the level catalogue \"{holderName}\" cannot be loaded";
            return [];
        }
        var scenes = new List<string>();
        for (int i = 0; i < holder.levels.Count; i++)
        {
            if (holder.levels[i] is { sceneName.Length: > 0 } level) scenes.Add(level.sceneName);
            else Log.Warning($"Level checker: entry {i} of {holderName} has no level or no scene name; it is skipped.");
        }
        return scenes;
    }

    /// <summary>
    /// Loads the scene <paramref name="sceneName"/> headless and checks it, with the preference store
    /// holding <paramref name="stored"/> (the switch groups of earlier levels) when it loads.
    /// </summary>
    public static LevelCheck Check(string sceneName, string? contentRoot = null, IReadOnlyDictionary<string, string>? stored = null)
    {
        var problems = new List<string>();
        var notes = new List<string>();
        using var harness = GameHarness.Start(contentRoot);
        foreach (var (key, value) in stored ?? new Dictionary<string, string>()) Prefs.SetString(key, value);
        if (!harness.LoadScene(sceneName))
            return new LevelCheck { Scene = sceneName, Problems = [$"the scene cannot be loaded{ErrorsOf(harness)}"] };
        harness.RunSeconds(SettleSeconds);
        var survey = LevelSurvey.Read(harness, problems, notes);
        if (survey is null) return Finish(harness, sceneName, problems, notes, null, null);
        foreach (var tile in survey.UntappableTiles()) notes.Add($"{tile} has no tap target with a route node (PathFinderNode); taps cannot aim at it");
        var search = LevelSearch.Run(survey, notes);
        notes.AddRange(search.WalkNotes);
        return Finish(harness, sceneName, problems, notes, survey, search);
    }

    private static LevelCheck Finish(GameHarness harness, string scene, List<string> problems, List<string> notes, LevelSurvey? survey, LevelSearch? search)
    {
        foreach (var error in harness.Errors) problems.Add($"error logged: {error.Message}");
        foreach (var warning in harness.Warnings) notes.Add($"warning logged: {warning.Message}");
        return new LevelCheck
        {
            Scene = scene,
            Checked = survey is not null,
            TileCount = survey?.Tiles.Count ?? 0,
            ViewSteps = survey?.Steps ?? 0,
            GoalReachable = search?.Solved ?? false,
            Turns = search?.Turns ?? -1,
            Taps = search?.Taps ?? -1,
            Actions = search?.Actions ?? -1,
            Solution = search?.Solution ?? [],
            StatesSearched = search?.StatesSearched ?? 0,
            StoredAtGoal = StoredAt(survey, search),
            Unreachable = survey is null || search is null
                ? []
                : survey.Tiles.Where(t => !search.Reached.Contains(t)).Select(t => t.Transform.GetPath()).ToList(),
            Problems = problems,
            Notes = notes,
        };
    }

    /// <summary>The stored switch groups as the best solution leaves them.</summary>
    private static IReadOnlyDictionary<string, string> StoredAt(LevelSurvey? survey, LevelSearch? search)
    {
        var stored = new Dictionary<string, string>(StringComparer.Ordinal);
        if (survey is null || search?.GoalState is not { } goal) return stored;
        var keys = survey.Mechanisms.StoredKeys;
        for (int i = 0; i < keys.Count; i++)
            if (goal.Stored[i] is { } text) stored[keys[i]] = text;
        return stored;
    }

    private static string ErrorsOf(GameHarness harness)
    {
        var errors = harness.Errors;
        return errors.Count == 0 ? "" : ": " + string.Join("; ", errors.Select(e => e.Message));
    }
}
