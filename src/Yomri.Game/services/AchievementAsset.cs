using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A data asset holding one achievement of the catalogue, and what in play counts it.</summary>
public sealed class AchievementAsset : DataAsset
{
    /// <summary>The achievement as the catalogue defines it.</summary>
    public Achievement achievement = new();

    /// <summary>What counts it besides the calls by name.</summary>
    public AchievementMoment countedWhen = AchievementMoment.None;

    /// <summary>The area (a level's <c>areaName</c>) that finished levels must belong to; blank for any.</summary>
    public string area = "";

    /// <summary>For <see cref="AchievementMoment.LevelInFewTaps"/>: the most taps a level may take.</summary>
    public int maxTaps;

    /// <summary>The symbol the list shows on the achievement's icon.</summary>
    public string iconGlyph = "★";

    /// <summary>The colour of the achievement's icon.</summary>
    public Color iconColor = Color.FromBytes(0xB9, 0xA8, 0xE6);
}
