using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Keeps the per-level records of the older level map, one <see cref="LevelSaveObject"/> per scene of
/// the build under "Level_" and the scene's build position. After every scene load it reads the
/// loaded scene's record and makes the records that do not exist yet.
/// </summary>
public sealed class LevelSaveScript : Behaviour
{
    /// <summary>The start of every per-level key; the build position follows.</summary>
    public const string KeyPrefix = "Level_";

    public LevelSaveObject? levelSaveData;
    public LevelSaveCollection levelSaves = new();

    /// <summary>1 plus the number of completed levels; the map's flowers open up to it.</summary>
    public int currentLevelLock = 1;

    private bool listening;

    protected override void Awake()
    {
        SceneManager.SceneLoaded += OnLevelFinishedLoading;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) SceneManager.SceneLoaded -= OnLevelFinishedLoading;
        listening = false;
    }

    /// <summary>The key of the record of build position <paramref name="buildIndex"/>.</summary>
    public static string KeyOf(int buildIndex) => KeyPrefix + buildIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the loaded scene's record, then every other.</summary>
    public void OnLevelFinishedLoading(Scene scene, LoadSceneMode mode)
    {
        levelSaveData = GetLevelSave(KeyOf(scene.BuildIndex));
        LoadLevels();
    }

    /// <summary>Reads the record of every scene of the build, making those that are missing; counts the completed ones.</summary>
    public void LoadLevels()
    {
        currentLevelLock = 1;
        levelSaves = new LevelSaveCollection();
        int count = SceneManager.BuildOrder.Count;
        for (int i = 0; i < count; i++)
        {
            var record = GetLevelSave(KeyOf(i));
            if (record is null)
            {
                SetLevelSaveSpecific(i, new LevelSaveObject { levelNumber = i });
                continue;
            }
            if (record.completed) currentLevelLock++;
            levelSaves.levelSaves.Add(record);
        }
        levelSaveData = GetLevelSave(KeyOf(SceneManager.ActiveScene.BuildIndex));
    }

    /// <summary>The record stored under <paramref name="levelName"/>, or null when nothing (readable) is stored.</summary>
    public LevelSaveObject? GetLevelSave(string levelName) => StoredRecords.Read<LevelSaveObject>(levelName);

    /// <summary>Stores <see cref="levelSaveData"/> under the active scene's key.</summary>
    public void SetLevelSave()
    {
        if (levelSaveData is null) return;
        StoredRecords.Write(KeyOf(SceneManager.ActiveScene.BuildIndex), levelSaveData);
    }

    /// <summary>Stores <paramref name="levelSaveObject"/> under the key of build position <paramref name="buildIndex"/>.</summary>
    public void SetLevelSaveSpecific(int buildIndex, LevelSaveObject levelSaveObject) => StoredRecords.Write(KeyOf(buildIndex), levelSaveObject);
}
