namespace Yomri.Game;

/// <summary>The move counter of a block level's completion screen.</summary>
public interface ILevelCompleteCanvas
{
    /// <summary>The level manager whose turn counts the screen shows, if it has one.</summary>
    Manager? Manager { get; }

    /// <summary>Takes the level's target and total move counts.</summary>
    void SetMoves(int targetMoves, int totalMoves);
}
