namespace Yomri.Game;

/// <summary>The stored state of one level of the older level map. Field order is the stored member order.</summary>
public sealed class LevelSaveObject
{
    /// <summary>The scene's build position.</summary>
    public int levelNumber;

    public LevelStage levelStage;

    /// <summary>The level was completed.</summary>
    public bool completed;

    /// <summary>The level's flower on the map has played its opening.</summary>
    public bool animatedOpen;

    public int subLevelLock;
}
