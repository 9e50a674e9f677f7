using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The move counter of a block level's completion screen.</summary>
public sealed class LevelCompleteCanvas : Behaviour
{
    public Manager? manager;
    public LevelSave? levelSave;
    public int movesLeft;
    public int targetMoves;
    public int totalMoves;
    public float sliderFloat;
    public List<float> valueList = new();

    /// <summary>Takes the level manager's target and total move counts.</summary>
    public void OnNewLevelLoad()
    {
        if (manager is null) return;
        targetMoves = manager.turnNumber;
        totalMoves = manager.totalTurnNumber;
    }
}
