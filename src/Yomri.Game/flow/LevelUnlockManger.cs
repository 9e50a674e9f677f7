using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The older unlock manager: a list of <see cref="ListLength"/> levels kept in the preference store
/// under "LevelProgress", in which a completed level is marked open.
/// </summary>
public sealed class LevelUnlockManger : Behaviour
{
    /// <summary>The preference key of the list.</summary>
    public const string ProgressKey = "LevelProgress";

    /// <summary>The number of levels in a new list.</summary>
    public const int ListLength = 60;

    public Levels levels = new();
    public Seeds seeds = new();
    public Zone zone;

    protected override void Start() => LoadLevels();

    /// <summary>Reads the list from the preference store, or makes and stores a new one.</summary>
    public void LoadLevels()
    {
        var stored = StoredRecords.Read<Levels>(ProgressKey);
        if (stored is not null)
        {
            levels = stored;
            return;
        }
        if (levels.levels.Count == 0)
            for (int i = 1; i <= ListLength; i++) levels.levels.Add(new Level { levelNumber = i });
        SaveLevelUpdate();
    }

    /// <summary>Marks the level whose number the last non-active scene's name holds as open, and stores the list.</summary>
    public void LevelComplete()
    {
        int n = ParseLevelComplete();
        if (n >= 1 && n <= levels.levels.Count && levels.levels[n - 1] is { } entry) entry.unlockState = 1;
        else Log.Warning($"The older unlock list has no level {n}; nothing is marked.");
        SaveLevelUpdate();
    }

    /// <summary>The number between the first and second underscore of the last loaded scene that is not the active one; 0 when there is none.</summary>
    public int ParseLevelComplete()
    {
        Scene? last = null;
        for (int i = 0; i < SceneManager.SceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (!ReferenceEquals(scene, SceneManager.ActiveScene)) last = scene;
        }
        var name = last?.Name ?? "";
        int underscores = 0;
        var digits = new System.Text.StringBuilder();
        foreach (char c in name)
        {
            if (c == '_')
            {
                underscores++;
                continue;
            }
            if (underscores == 1) digits.Append(c);
        }
        return int.TryParse(digits.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>Stores the list under "LevelProgress".</summary>
    public void SaveLevelUpdate() => StoredRecords.Write(ProgressKey, levels);

    /// <summary>Closes every level of the list (not stored).</summary>
    public void ResetAllLevels()
    {
        foreach (var level in levels.levels)
            if (level is not null) level.unlockState = 0;
    }

    /// <summary>Opens the levels at positions 0 to <paramref name="lvlNo"/> − 2 (not stored).</summary>
    public void UnlockToLevel(int lvlNo)
    {
        for (int i = 0; i <= lvlNo - 2 && i < levels.levels.Count; i++)
            if (levels.levels[i] is { } level) level.unlockState = 1;
    }
}
