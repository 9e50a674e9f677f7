namespace Yomri.Game;

/// <summary>The records of the older level map that exist.</summary>
public sealed class LevelSaveCollection
{
    public List<LevelSaveObject> levelSaves = new();
}
