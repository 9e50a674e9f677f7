namespace Yomri.Game;

/// <summary>The stored progress of one catalogue level. Field order is the file's member order.</summary>
public sealed class LevelSaveData
{
    /// <summary>Position in the save's list plus 1 (the loader renumbers every record so).</summary>
    public int levelNumber;

    /// <summary>Shortest completion time in seconds; 0 = never completed.</summary>
    public float levelTimeMin;

    /// <summary>Longest completion time in seconds; 0 = never completed.</summary>
    public float levelTimeMax;

    /// <summary>0 locked, 1 open, 2 completed (or sub-level 0 reached), 2 + k sub-level k reached. Only ever raised.</summary>
    public int unlockState;
}
