namespace Yomri.Game;

/// <summary>The older unlock manager, which keeps its own list of completed levels in the preference store.</summary>
public interface ILevelUnlockManager
{
    /// <summary>Marks the current level complete in its list and stores the list.</summary>
    void LevelComplete();
}
