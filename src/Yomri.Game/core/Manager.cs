using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level manager: after each level load it finds the blocks, counts the block-spawn tiles and
/// resets the counters; after the level-change animation it runs every block spawner again.
/// </summary>
[GameStatics]
public sealed class Manager : Behaviour
{
    /// <summary>The current view direction: the step index of the last settled view turn.</summary>
    public static Direction direction = Direction.North;

    public List<GameObject> blockList = new();

    /// <summary>The level-change transition, set by the transition itself.</summary>
    public Behaviour? levelChange;

    public List<TileType> tiletypes = new();
    public int targetNumber;
    public bool intro;
    public GameObject? timeline2;
    public int turnNumber;
    public int totalTurnNumber;
    public int checkCount;
    public int blockNumber;

    /// <summary>The older unlock manager of the level flow.</summary>
    public LevelUnlockManger? levelUnlockManager;

    public bool completeOnceOnly;

    /// <summary>The level-complete canvas.</summary>
    public LevelCompleteCanvas? levelComplete;

    /// <summary>The new-level work, run by the registry after a level scene has loaded.</summary>
    public void NewLevelLoaded()
    {
        levelUnlockManager = GameObject.FindObjectOfType<LevelUnlockManger>();
        timeline2?.SetActive(false);
        blockList = GameObject.FindGameObjectsWithTag("Block").ToList();
        direction = Direction.North;
        tiletypes = GameObject.FindObjectsOfType<TileType>(includeInactive: true).ToList();
        completeOnceOnly = false;
        checkCount = 0;
        targetNumber = 0;
        blockNumber = 0;
        foreach (var tile in tiletypes)
        {
            if (tile.tileFunction != TileFunction.BlockSpawn || !tile.GameObject.ActiveInHierarchy) continue;
            blockNumber++;
            checkCount++;
        }
        if (blockList.Count == 0) blockList = GameObject.FindGameObjectsWithTag("Block").ToList();
        if (intro || levelComplete is null) return;
        if (levelComplete.manager is { } completeManager)
        {
            levelComplete.targetMoves = completeManager.turnNumber;
            levelComplete.totalMoves = completeManager.totalTurnNumber;
        }
    }

    /// <summary>Runs every block spawner again once the level-change animation has come in.</summary>
    public void EndOfAnimation()
    {
        tiletypes = GameObject.FindObjectsOfType<TileType>(includeInactive: true).ToList();
        foreach (var tile in tiletypes)
        {
            if (tile.tileFunction != TileFunction.BlockSpawn) continue;
            var spawner = tile.tileCubeSpawn ?? tile.GetComponent<TileCubeSpawn>();
            spawner?.SpawnBlocks();
        }
    }
}
