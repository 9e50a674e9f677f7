using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Owns the save file: reads it once per run into <see cref="applicationSave"/>, repairs and migrates
/// old records, and writes the live save back at the moments the game asks for.
/// </summary>
[GameStatics]
public class SaveManager : Behaviour
{
    /// <summary>The file name every slot's file ends with.</summary>
    public const string FileNameEnd = "_yomri_saveData.json";

    /// <summary>The live save, shared by the whole game.</summary>
    public static ApplicationSaveData? applicationSave = null;

    /// <summary>The achievement catalogue, filled once by the first save manager that reads the file.</summary>
    public static List<Achievement> achievements = new();

    /// <summary>The live save says the end of the game was reached.</summary>
    public static bool isEnded = false;

    /// <summary>The save slot in use: 0, 1 or 2.</summary>
    public static int saveIndex = 0;

    /// <summary>The catalogue groups from which a new save's level records are made.</summary>
    public LevelHolder[] levelHolders = Array.Empty<LevelHolder>();

    /// <summary>Folder of the save files under the persistent data folder.</summary>
    public string dataFolder = "/SaveData";

    /// <summary>Path of the file last read or written, relative to the persistent data folder.</summary>
    public string relativeDataPath = "/SaveData/" + FileNameEnd;

    /// <summary>The cipher's key word (from the save settings).</summary>
    public string keyWord = SaveSettings.CurrentKeyWord();

    /// <summary>User part of the file name.</summary>
    public string userID = "";

    /// <summary>Whether this save manager reads the save file when it is created.</summary>
    public bool shouldLoadSaveData;

    /// <summary>Read the file again even when a live save already exists.</summary>
    public bool forceOverride;

    /// <summary>The creation step: reads the slot and user and, when asked, the save file.</summary>
    protected override void Awake()
    {
        saveIndex = ReadSlotPreference();
        userID = SafeUserPart(Prefs.GetString("lastUserID", ""));
        if (!shouldLoadSaveData) return;
        if (achievements.Count == 0) achievements = LoadCatalogue();
        if (applicationSave is null || forceOverride) applicationSave = LoadSaveData(saveIndex);
        StartRoutine(LoadAchievementsFromSave());
    }

    /// <summary>The scene-start step: raises <see cref="isEnded"/> when the live save reached the end.</summary>
    protected override void Start()
    {
        if (applicationSave is { resetAll: true }) isEnded = true;
    }

    /// <summary>Runs once the live save exists, after the creation step; the level flow starts play here.</summary>
    public virtual void AfterAchivementLoad() { }

    /// <summary>Makes a new save and writes it (a new save writes itself too, so the file is written twice).</summary>
    public virtual void WipeData()
    {
        CreateNewSaveData();
        SaveAppData();
    }

    /// <summary>Waits (checking at the end of each frame) for the live save, then ties achievements to their levels.</summary>
    public IEnumerator LoadAchievementsFromSave()
    {
        while (applicationSave is null) yield return WaitForEndOfFrame.Instance;
        foreach (var stored in applicationSave.achievements)
        {
            var entry = achievements.LastOrDefault(a => a.name == stored.name);
            if (entry is not null) stored.levelNo = entry.levelNo;
        }
        AfterAchivementLoad();
    }

    /// <summary>Reads and repairs the file of slot <paramref name="index"/>; null only for an empty slot above 0.</summary>
    /// <remarks>Reading a slot other than the current one never touches the live save or the current slot's file.</remarks>
    public ApplicationSaveData? LoadSaveData(int index)
    {
        bool current = index == saveIndex;
        var path = FullPath(SlotRelativePath(index));
        Files.CreateFolder(FullPath(dataFolder));
        var (record, outcome) = SaveFileStore.Read(path, Decode);
        if (record is null)
        {
            if (outcome == SaveReadOutcome.Broken) Log.Error($"Save slot {index} could not be read; a new save is made for it.");
            if (index == 0 || (current && outcome == SaveReadOutcome.Broken)) return NewSave(current);
            return null;
        }
        if (record.levelSaves is null || record.levelSaves.Count == 0)
        {
            Log.Warning($"Save slot {index} has no level records; a new save is made for it.");
            return NewSave(current);
        }
        record.achievements ??= new List<Achievement>();
        record.lastLevelObject ??= new AssetReference();
        if (record.achievements.Count == 0) record.achievements = CatalogueCopy();
        bool migrates = record.achievements.Count < achievements.Count || !IsNumbered(record.levelSaves) || OpensTheNinth(record.levelSaves);
        if (migrates && current) SaveFileStore.KeepOriginal(path, "before-migration");
        if (record.achievements.Count < achievements.Count) record = CleanOldSaveData(record, current);
        Renumber(record.levelSaves);
        if (OpensTheNinth(record.levelSaves)) record.levelSaves[8].unlockState = 1;
        return record;
    }

    /// <summary>Makes a fresh record, makes it the live save and writes it.</summary>
    public ApplicationSaveData CreateNewSaveData() => NewSave(makeLive: true);

    /// <summary>Writes the live save to the current slot's file.</summary>
    public void SaveAppData()
    {
        if (applicationSave is null)
        {
            Log.Warning("There is no live save to write.");
            return;
        }
        UpdateAchievements();
        relativeDataPath = SlotRelativePath(saveIndex);
        Files.CreateFolder(FullPath(dataFolder));
        SaveFileStore.Write(FullPath(relativeDataPath), EncryptDecrypt(JsonRecords.ToJson(applicationSave)));
        AchievementReport.ReportCompleted(applicationSave.achievements);
    }

    /// <summary>Puts <paramref name="levelData"/> at its place (its number minus 1) in the live save; memory only.</summary>
    public void SaveLevel(LevelSaveData levelData)
    {
        var saves = applicationSave?.levelSaves;
        int at = levelData.levelNumber - 1;
        if (saves is null || at < 0 || at >= saves.Count)
        {
            Log.Warning($"Level record {levelData.levelNumber} has no place in the live save.");
            return;
        }
        saves[at] = levelData;
    }

    /// <summary>Record <paramref name="levelNo"/> of the live save, or a new all-zero record (not stored) past the end.</summary>
    public LevelSaveData GetSpecificLevelData(int levelNo)
    {
        var saves = applicationSave?.levelSaves;
        if (saves is null || levelNo < 0 || levelNo >= saves.Count) return new LevelSaveData();
        return saves[levelNo];
    }

    /// <summary>Adds 1 to the stored count of the asset's achievement, records a completion, and writes.</summary>
    public void AddToAchievement(AchievementAsset achievementSO)
    {
        if (applicationSave is null || achievementSO?.achievement is null) return;
        var id = achievementSO.achievement.iD;
        foreach (var stored in applicationSave.achievements)
        {
            if (stored.iD != id) continue;
            stored.countGot++;
            if (stored.countGot == stored.countNeeded) LogAchievement.AddToCompleted(id);
        }
        SaveAppData();
    }

    /// <summary>Deletes the file of slot <paramref name="index"/> if it exists; the live save is not touched.</summary>
    public void DeleteFile(int index)
    {
        var path = FullPath(SlotRelativePath(index));
        if (Files.Exists(path) || Files.Exists(path + SaveFileStore.BackupSuffix)) SaveFileStore.Delete(path);
    }

    /// <summary>The cipher, both ways.</summary>
    public string EncryptDecrypt(string data) => SaveCipher.Apply(data, keyWord);

    /// <summary>The path of slot <paramref name="index"/>'s file relative to the persistent data folder.</summary>
    public string SlotRelativePath(int index)
    {
        var slot = index == 0 ? "" : "_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return dataFolder + "/" + userID + slot + FileNameEnd;
    }

    private (ApplicationSaveData? Record, int Repairs) Decode(string text)
    {
        var record = JsonRecords.FromJson<ApplicationSaveData>(EncryptDecrypt(text), out int repairs);
        return (record, repairs);
    }

    // Files from before the ninth level existed left it locked after the eighth was completed.
    private static bool OpensTheNinth(List<LevelSaveData> saves) => saves.Count > 8 && saves[7] is { unlockState: >= 2 } && saves[8] is { unlockState: < 1 };

    private static bool IsNumbered(List<LevelSaveData> saves)
    {
        for (int i = 0; i < saves.Count; i++)
            if (saves[i] is null || saves[i].levelNumber != i + 1) return false;
        return true;
    }

    private static string FullPath(string relative) => DataFolders.DataFolder + relative;

    private ApplicationSaveData NewSave(bool makeLive)
    {
        var record = new ApplicationSaveData();
        if (levelHolders.Length == 0) return record;
        foreach (var holder in levelHolders)
        {
            if (holder?.levels is null) continue;
            foreach (var _ in holder.levels) record.levelSaves.Add(new LevelSaveData());
        }
        record.levelSaves.Add(new LevelSaveData());
        Renumber(record.levelSaves);
        record.lastLevel = 0;
        record.lastLevelObject = new AssetReference();
        record.resetAll = false;
        record.achievements = CatalogueCopy();
        if (!makeLive) return record;
        isEnded = false;
        DarkCrystal_View.isEnding = false;
        applicationSave = record;
        SaveAppData();
        return record;
    }

    // Stored entries follow the catalogue's order and texts; only countGot is carried over.
    private void UpdateAchievements()
    {
        if (applicationSave is null) return;
        var stored = applicationSave.achievements ?? new List<Achievement>();
        var rebuilt = LoadCatalogue();
        for (int p = 0; p < rebuilt.Count; p++)
        {
            var entry = rebuilt[p];
            if (p < stored.Count && stored[p].iD == entry.iD) entry.countGot = stored[p].countGot;
            else
            {
                foreach (var s in stored)
                    if (s.iD == entry.iD) entry.countGot = s.countGot;
            }
            entry.sprite = new AssetReference();
        }
        applicationSave.achievements = rebuilt;
    }

    private List<Achievement> LoadCatalogue() => AchievementCatalogue.Load();

    private List<Achievement> CatalogueCopy() => achievements.Count > 0 ? achievements.Select(a => a.Copy()).ToList() : LoadCatalogue();

    private ApplicationSaveData CleanOldSaveData(ApplicationSaveData oldData, bool current)
    {
        var fresh = NewSave(makeLive: current);
        Renumber(oldData.levelSaves);
        bool copyUnlocks = true;
        foreach (var old in oldData.levelSaves)
        {
            if (old.unlockState == 0) copyUnlocks = false;
            var target = fresh.levelSaves.FirstOrDefault(r => r.levelNumber == old.levelNumber);
            if (target is null) continue;
            target.levelTimeMax = Math.Max(target.levelTimeMax, old.levelTimeMax);
            target.levelTimeMin = Math.Max(target.levelTimeMin, old.levelTimeMin);
            if (copyUnlocks) target.unlockState = Math.Max(target.unlockState, old.unlockState);
        }
        fresh.lastLevel = oldData.lastLevel;
        fresh.lastLevelObject = oldData.lastLevelObject is { IsEmpty: false } reference
            ? reference
            : AssetReference.To(FindLevelByNumber(oldData.lastLevel));
        fresh.achievements = CatalogueCopy();
        foreach (var old in oldData.achievements)
        {
            var entry = fresh.achievements.FirstOrDefault(a => a.name == old.name);
            if (entry is not null) entry.countGot = Math.Max(entry.countGot, old.countGot);
        }
        if (current) SaveAppData();
        return fresh;
    }

    private Level? FindLevelByNumber(int number)
    {
        foreach (var holder in levelHolders)
            foreach (var level in holder?.levels ?? new List<Level>())
                if (level is not null && level.levelNumber == number) return level;
        return null;
    }

    private static void Renumber(List<LevelSaveData> saves)
    {
        for (int i = 0; i < saves.Count; i++)
        {
            saves[i] ??= new LevelSaveData();
            saves[i].levelNumber = i + 1;
        }
    }

    private static int ReadSlotPreference()
    {
        int slot = Prefs.GetInt("SaveIndex", 0);
        if (slot is >= 0 and <= 2) return slot;
        Log.Warning($"Preference \"SaveIndex\" holds {slot}, which is not a save slot; slot 0 is used.");
        return 0;
    }

    // The user part becomes part of a file name: only letters, digits, '-' and '_' may pass.
    private static string SafeUserPart(string user)
    {
        if (user.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return user;
        Log.Warning("Preference \"lastUserID\" holds characters that cannot be part of a file name; it is ignored.");
        return "";
    }
}
