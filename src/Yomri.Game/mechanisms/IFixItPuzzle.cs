namespace Yomri.Game;

/// <summary>A fix-it puzzle that takes over the view while the player stands on its control tile.</summary>
public interface IFixItPuzzle
{
    /// <summary>Selects the puzzle's own view and shows its pieces.</summary>
    void EngagePuzzle();

    /// <summary>Returns to the level's view and hides the pieces.</summary>
    void DisengagePuzzle();
}
