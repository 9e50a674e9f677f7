using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A data asset holding one achievement of the catalogue.</summary>
public sealed class AchievementAsset : DataAsset
{
    /// <summary>The achievement as the catalogue defines it.</summary>
    public Achievement achievement = new();
}
