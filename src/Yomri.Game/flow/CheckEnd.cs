using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The completion check of a block level: complete once every block stands on its target tile.</summary>
public sealed class CheckEnd : Behaviour
{
    public List<GameObject> blockList = new();
    public int targetNumber;
    public int checkCount;
    public LevelUnlockManger? levelUnlockManager;
    public LevelSaveScript? levelSaveScript;
    public bool completeOnceOnly;
    public int blockNumber;

    protected override void Start() => LevelStarted();

    /// <summary>Counts the target tiles under this object: the block-spawn tiles.</summary>
    public void LevelStarted() =>
        targetNumber = GetComponentsInChildren<TileType>().Count(static t => t.tileFunction == TileFunction.BlockSpawn);

    /// <summary>At the end of the frame, declares the level complete when every target has its block.</summary>
    public IEnumerator CheckForEnd(bool notMovement)
    {
        if (notMovement) checkCount++;
        yield return WaitForEndOfFrame.Instance;
        blockList = GameObject.FindGameObjectsWithTag("Block").ToList();
        int onTargets = 0;
        foreach (var block in blockList)
            if (block.GetComponent<BlockControls>() is { onMyTile: true }) onTargets++;
        if (onTargets == targetNumber && !completeOnceOnly)
        {
            completeOnceOnly = true;
            LevelComplete();
        }
        else if (checkCount > 0) checkCount = 0;
    }

    /// <summary>Starts a completion check; for configured events.</summary>
    public void StartCheck(bool notMovement) => StartRoutine(CheckForEnd(notMovement));

    /// <summary>Reports the completion to the older unlock manager and the level's stored record.</summary>
    public void LevelComplete()
    {
        levelUnlockManager?.LevelComplete();
        if (levelSaveScript?.levelSaveData is { } record)
        {
            record.completed = true;
            levelSaveScript.SetLevelSave();
        }
    }
}
