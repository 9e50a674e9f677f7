namespace Yomri.Game;

/// <summary>The root record of a save file. Field order is the file's member order.</summary>
public sealed class ApplicationSaveData
{
    /// <summary>Per-level progress: one record per catalogue level plus an all-zero last one.</summary>
    public List<LevelSaveData> levelSaves = new();

    /// <summary>Position of the level last loaded or reached, in the flow's catalogue group.</summary>
    public int lastLevel;

    /// <summary>The same level as a catalogue reference; continue prefers it over <see cref="lastLevel"/>.</summary>
    public AssetReference lastLevelObject = new();

    /// <summary>Achievement counts, in catalogue order.</summary>
    public List<Achievement> achievements = new();

    /// <summary>Set when the player reached the end of the game.</summary>
    public bool resetAll;
}
