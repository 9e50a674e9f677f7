using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class LoadLevel
{
    /// <summary>Once the live save exists: an area flow opens the first level on a fresh save and loads the current level.</summary>
    public override void AfterAchivementLoad()
    {
        if (!loadOnStart) return;
        if (GetSpecificLevelData(0).unlockState <= 0)
        {
            if (EntryAt(0) is { } first) first.unlockState = 1;
            SetPrefs(0, 2);
            levelInt = 0;
        }
        LoadThisLevel();
    }

    /// <summary>Records the completion of the level that holds this flow, sends its report, writes the save and fades to the next level.</summary>
    public void LevelComplete()
    {
        LevelCompleteNoLoad();
        SaveAppData();
        LoadNextFade();
    }

    /// <summary>
    /// Records the completion of the level that holds this flow: its fastest and slowest times, its
    /// report, its state (completed) and the opening of the level after it; the next level becomes
    /// the current one. Neither writes the file nor fades.
    /// </summary>
    public void LevelCompleteNoLoad()
    {
        subLevelTarget = 0;
        var sceneName = GameObject.Scene?.Name ?? "";
        var levels = levelHolder?.levels;
        if (levels is null || levelHolder!.IndexOfScene(sceneName) < 0)
        {
            Log.Warning($"Level flow on \"{Transform.GetPath()}\": no level of {levelHolder?.name ?? "its (missing) level holder"} has the scene \"{sceneName}\", so no completion is recorded.");
            return;
        }
        applicationSave ??= LoadSaveData(0);
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i] is not { } entry || entry.sceneName != sceneName) continue;
            var record = GetSpecificLevelData(i);
            float taken = Now - sessionStartTime;
            if (taken < record.levelTimeMin || record.levelTimeMin == 0) record.levelTimeMin = taken;
            if (taken > record.levelTimeMax) record.levelTimeMax = taken;
            SaveLevel(record);
            PlayAchievements.LevelFinished(levelHolder, entry);
            if (DeviceInfo.InternetReachable) StartReport(record);
            entry.unlockState = 2;
            SetPrefs(i, 2);
            if (EntryAt(i + 1) is { unlockState: 0 } next)
            {
                next.unlockState = 1;
                SetPrefs(i + 1, 1);
            }
            levelInt = i + 1;
        }
    }

    /// <summary>
    /// Continues at the furthest level played: the level after the last record that was completed
    /// or entered, else the stored last level, else the first; then fades to it.
    /// </summary>
    public void ContinueFromLocked()
    {
        var save = applicationSave;
        Level? choice = save is null ? EntryAt(0) : CatalogueLevel(save.lastLevelObject) ?? EntryAt(save.lastLevel);
        if (save is not null)
        {
            var furthest = save.levelSaves.LastOrDefault(r => r is { unlockState: > 1 });
            var entry = furthest is null ? null : levelHolder?.levels.FirstOrDefault(l => l is not null && l.levelNumber + 1 == furthest.levelNumber);
            if (entry is not null) choice = entry;
        }
        levelOverride = choice;
        levelInt = choice?.levelNumber ?? levelInt;
        LoadNextFade();
    }

    /// <summary>Raises record <paramref name="target"/> of the live save to at least <paramref name="state"/> (memory only).</summary>
    public void SetPrefs(int target, int state)
    {
        applicationSave ??= LoadSaveData(0);
        var saves = applicationSave?.levelSaves;
        if (saves is null || target < 0 || target >= saves.Count)
        {
            Log.Warning($"Level record {target} is not in the live save; its state is not raised to {state}.");
            return;
        }
        var record = saves[target];
        if (record.unlockState < state) record.unlockState = state;
        SaveLevel(record);
    }

    /// <summary>Copies each entry's state from its save record.</summary>
    public void GetPrefs()
    {
        foreach (var entry in levelHolder?.levels ?? new List<Level>())
            if (entry is not null) entry.unlockState = GetSpecificLevelData(entry.levelNumber).unlockState;
    }

    /// <summary>Sets <see cref="levelInt"/>.</summary>
    public void SetLevelInt(int level) => levelInt = level;

    /// <summary>Sets the spawn choice here and in the spawn selector.</summary>
    public void SetSpawn(int index)
    {
        _spawnIndex = index;
        SpawnSelect.targetIndex = index;
    }

    /// <summary>Makes a new save, writes it, and fades to the first level.</summary>
    public override void WipeData()
    {
        base.WipeData();
        LoadNumberFade(0);
    }

    /// <summary>Marks the live save as having reached the end of the game and writes it.</summary>
    public void ResetAll()
    {
        if (applicationSave is null) return;
        applicationSave.resetAll = true;
        SaveAppData();
    }

    /// <summary>Ends the program.</summary>
    public void QuitApplication() => GameRuntime.Current?.RequestQuit();

    /// <summary>Opens an address in the system's browser.</summary>
    public void TriggerEXTLink(string website) => Web.OpenUrl(website);

    /// <summary>The catalogue entry a save's reference names, looked up in this flow's groups; null when none matches.</summary>
    private Level? CatalogueLevel(AssetReference? reference)
    {
        if (reference is null || reference.IsEmpty) return null;
        var groups = levelHolder is null ? levelHolders : levelHolders.Prepend(levelHolder);
        foreach (var group in groups)
            foreach (var level in group?.levels ?? new List<Level>())
                if (level is not null && level.name == reference.name) return level;
        return null;
    }
}
