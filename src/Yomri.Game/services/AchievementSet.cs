using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A named set of achievement assets ("Achievements", "AchievementsMobileOnly").</summary>
public sealed class AchievementSet : DataAsset
{
    /// <summary>The set's achievements in catalogue order.</summary>
    public List<AchievementAsset> achievements = new();
}
