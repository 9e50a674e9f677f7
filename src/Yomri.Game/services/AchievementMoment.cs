namespace Yomri.Game;

/// <summary>What in play counts an achievement besides the calls the mechanisms make by name.</summary>
public enum AchievementMoment
{
    /// <summary>Only the calls by name (a plate, a move, a share) count it.</summary>
    None = 0,

    /// <summary>Its count is the number of levels completed at least once.</summary>
    LevelsFinished = 1,

    /// <summary>Its count is the number of levels of its area completed at least once.</summary>
    AreaFinished = 2,

    /// <summary>Each settled turn of the view counts 1.</summary>
    ViewTurned = 3,

    /// <summary>A level of its area (any area when blank) completed with at most its taps counts 1.</summary>
    LevelInFewTaps = 4,
}
