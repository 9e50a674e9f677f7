using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The panel for level designers and testers, opened and closed with F3 when the "Debug Panel"
/// preference allows it (on by default in a Debug build, off in a Release build). Open, it shows
/// the frame time, the joins of the current view and the route the character will take, and the
/// live save's record; PageUp and PageDown choose a level of the catalogue, F5 jumps to it, F6
/// opens every level of the save and F7 clears the stored preferences. The program draws what it shows (see <see cref="JoinLines"/>,
/// <see cref="RouteLines"/> and <see cref="TextLines"/>) and calls <see cref="Update"/> each frame.
/// </summary>
[GameStatics]
public static class DebugPanel
{
    /// <summary>The preference that allows the panel: 1 allows, 0 forbids.</summary>
    public const string PreferenceKey = "Debug Panel";

    /// <summary>The key that opens and closes the panel.</summary>
    public const KeyCode ToggleKey = KeyCode.F3;

    /// <summary>The key that jumps to the chosen level.</summary>
    public const KeyCode JumpKey = KeyCode.F5;

    /// <summary>The key that opens every level of the save.</summary>
    public const KeyCode UnlockKey = KeyCode.F6;

    /// <summary>The key that clears the stored preferences.</summary>
    public const KeyCode ClearKey = KeyCode.F7;

#if DEBUG
    /// <summary>Whether the panel is allowed when the preference is not set: on in a Debug build.</summary>
    public const int AllowedByDefault = 1;
#else
    /// <summary>Whether the panel is allowed when the preference is not set: off in a Release build.</summary>
    public const int AllowedByDefault = 0;
#endif

    /// <summary>The panel is showing.</summary>
    public static bool IsOpen = false;

    /// <summary>The catalogue position of the level that F5 jumps to.</summary>
    public static int chosenLevel = 0;

    /// <summary>The frame time, smoothed over about a second, in milliseconds.</summary>
    public static float frameMilliseconds = 0f;

    /// <summary>True when the preference allows the panel.</summary>
    public static bool Allowed => Prefs.GetInt(PreferenceKey, AllowedByDefault) != 0;

    /// <summary>Reads the panel's keys and measures the frame; the program calls it once a frame.</summary>
    public static void Update()
    {
        float ms = Time.UnscaledDeltaTime * 1000f;
        frameMilliseconds = frameMilliseconds <= 0f ? ms : frameMilliseconds + (ms - frameMilliseconds) * 0.05f;
        if (!Allowed)
        {
            IsOpen = false;
            return;
        }
        if (Input.GetKeyDown(ToggleKey)) IsOpen = !IsOpen;
        if (!IsOpen) return;
        int count = Catalogue()?.levels.Count ?? 0;
        if (count > 0)
        {
            if (Input.GetKeyDown(KeyCode.PageDown)) chosenLevel = (chosenLevel + 1) % count;
            if (Input.GetKeyDown(KeyCode.PageUp)) chosenLevel = (chosenLevel + count - 1) % count;
            chosenLevel = Math.Clamp(chosenLevel, 0, count - 1);
        }
        if (Input.GetKeyDown(JumpKey)) JumpTo(chosenLevel);
        if (Input.GetKeyDown(UnlockKey)) UnlockAll();
        if (Input.GetKeyDown(ClearKey)) ClearPreferences();
    }

    /// <summary>
    /// Deletes every stored preference (settings, per-level states, stored switch groups, the seen
    /// tutorials) except the panel's own allowance, and writes the store; the settings take their
    /// defaults from the next start.
    /// </summary>
    public static void ClearPreferences()
    {
        bool had = Prefs.HasKey(PreferenceKey);
        int allowance = Prefs.GetInt(PreferenceKey, AllowedByDefault);
        Prefs.DeleteAll();
        if (had) Prefs.SetInt(PreferenceKey, allowance);
        Prefs.Save();
        Log.Info("Debug panel: the stored preferences are cleared; the settings take their defaults from the next start.");
    }

    /// <summary>Loads catalogue level <paramref name="index"/> through its area, as the level select does.</summary>
    public static bool JumpTo(int index)
    {
        var levels = Catalogue()?.levels;
        if (levels is null || index < 0 || index >= levels.Count || levels[index] is not { } level)
        {
            Log.Warning($"Debug panel: there is no level {index} in {LevelChecker.MainCatalogue} to jump to.");
            return false;
        }
        DarkCrystal_View.isEnding = false;
        LoadLevel.levelName = level.sceneName;
        SceneManager.LoadScene(level.areaName, LoadSceneMode.Single);
        return true;
    }

    /// <summary>Opens every level of the live save (a completed one stays completed) and writes it.</summary>
    public static void UnlockAll()
    {
        if (SaveManager.applicationSave is not { } save)
        {
            Log.Warning("Debug panel: there is no live save whose levels to open.");
            return;
        }
        foreach (var record in save.levelSaves)
            if (record.unlockState < 1) record.unlockState = 1;
        foreach (var level in Catalogue()?.levels ?? new List<Level>())
            if (level is { unlockState: < 1 }) level.unlockState = 1;
        var writer = GameObject.FindObjectOfType<SaveManager>();
        if (writer is not null) writer.SaveAppData();
        else Log.Warning("Debug panel: the levels are open in memory, but no save manager is loaded to write the file.");
    }

    /// <summary>The panel's text: frame time, scene, the chosen level, the keys and the live save's record.</summary>
    public static List<string> TextLines()
    {
        var lines = new List<string>
        {
            $"frame {frameMilliseconds:0.0} ms ({(frameMilliseconds > 0 ? 1000f / frameMilliseconds : 0):0} fps)",
            $"scene {SceneManager.ActiveScene?.Name ?? "-"}, view step {(int)Manager.direction}",
        };
        var levels = Catalogue()?.levels;
        if (levels is { Count: > 0 } && levels[Math.Clamp(chosenLevel, 0, levels.Count - 1)] is { } chosen)
            lines.Add($"PgUp/PgDn level {chosenLevel}: {chosen.sceneName} ({chosen.levelName})");
        lines.Add("F5 jump to it   F6 open every level   F7 clear preferences   F3 close");
        if (SaveManager.applicationSave is { } save)
        {
            lines.Add($"save slot {SaveManager.saveIndex}: last level {save.lastLevel}, end reached {save.resetAll}");
            var states = string.Concat(save.levelSaves.Select(r => r.unlockState > 9 ? "+" : r.unlockState.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            for (int i = 0; i < states.Length; i += 40) lines.Add($"levels {i,3}: {states.Substring(i, Math.Min(40, states.Length - i))}");
        }
        else lines.Add("no live save");
        return lines;
    }

    /// <summary>Each join of the current view as a line from an edge to the neighbour it joins, in world space.</summary>
    public static List<(Vector3 From, Vector3 To)> JoinLines()
    {
        var lines = new List<(Vector3, Vector3)>();
        foreach (var finder in GameObject.FindObjectsOfType<DirectionFinder>())
            for (int i = 0; i < finder.neighbours.Length && i < finder.pivots.Count; i++)
                if (finder.neighbours[i] is { IsAlive: true } neighbour && finder.pivots[i] is { IsAlive: true } edge)
                    lines.Add((edge.Position, neighbour.Position));
        return lines;
    }

    /// <summary>The route the character will take, as lines between the tops of its remaining tiles, in world space.</summary>
    public static List<(Vector3 From, Vector3 To)> RouteLines()
    {
        var lines = new List<(Vector3, Vector3)>();
        var finder = GameObject.FindWithTag("Player")?.GetComponent<PathFinder>();
        if (finder is null) return lines;
        var up = new Vector3(0f, 0.55f, 0f);
        for (int i = Math.Max(0, finder.pathIndex); i + 1 < finder.path.Count; i++)
            if (finder.path[i] is { IsAlive: true } a && finder.path[i + 1] is { IsAlive: true } b)
                lines.Add((a.Transform.Position + up, b.Transform.Position + up));
        return lines;
    }

    private static LevelHolder? Catalogue() => DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue);
}
