using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The achievement catalogue: every entry of the "Achievements" set, then, on handheld devices only,
/// every entry of the "AchievementsMobileOnly" set.
/// </summary>
public static class AchievementCatalogue
{
    /// <summary>The set every device has.</summary>
    public const string MainSet = "Achievements";

    /// <summary>The set only handheld devices add.</summary>
    public const string MobileSet = "AchievementsMobileOnly";

    /// <summary>A fresh copy of the catalogue's entries, in order.</summary>
    public static List<Achievement> Load() => Assets().Select(a => a.achievement.Copy()).ToList();

    /// <summary>The catalogue's assets, in order.</summary>
    public static List<AchievementAsset> Assets()
    {
        var list = new List<AchievementAsset>();
        Append(list, MainSet);
        if (DeviceInfo.DeviceType == DeviceType.Handheld) Append(list, MobileSet);
        return list;
    }

    private static void Append(List<AchievementAsset> list, string setName)
    {
        var set = DataAssets.Load<AchievementSet>(setName);
        if (set is null) return;
        foreach (var asset in set.achievements)
            if (asset?.achievement is not null) list.Add(asset);
    }
}
