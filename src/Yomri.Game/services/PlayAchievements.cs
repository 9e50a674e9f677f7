using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Counts the achievements whose catalogue asset says which moment of play counts them: levels and
/// areas finished, turns of the view, and levels finished in few taps. Finished levels are read from
/// the live save's records, so a save that finished levels before an achievement existed still gets it.
/// </summary>
[GameStatics]
public static class PlayAchievements
{
    /// <summary>Taps, key presses and pad pushes that sent the character somewhere since the current level started.</summary>
    public static int taps = 0;

    /// <summary>A level's scene started: its taps count from 0.</summary>
    public static void LevelStarted() => taps = 0;

    /// <summary>A tap, a key press or a pad push sent the character (or the walker it controls) on its way.</summary>
    public static void TapMade() => taps++;

    /// <summary>A turn of the view settled.</summary>
    public static void ViewTurned()
    {
        foreach (var asset in Counted(AchievementMoment.ViewTurned)) LogAchievement.AddToAchievement(asset.achievement.iD);
    }

    /// <summary>
    /// A level of <paramref name="holder"/> was completed (its record already holds its time): the
    /// finished counts are brought up to the records, and a level done in few taps counts.
    /// </summary>
    public static void LevelFinished(LevelHolder holder, Level level)
    {
        var records = SaveManager.applicationSave?.levelSaves;
        if (records is null) return;
        foreach (var asset in Counted(AchievementMoment.LevelsFinished)) RaiseTo(asset, Finished(holder, records, area: ""));
        foreach (var asset in Counted(AchievementMoment.AreaFinished)) RaiseTo(asset, Finished(holder, records, asset.area));
        foreach (var asset in Counted(AchievementMoment.LevelInFewTaps))
            if (InArea(level, asset.area) && taps <= asset.maxTaps) LogAchievement.AddToAchievement(asset.achievement.iD);
    }

    private static IEnumerable<AchievementAsset> Counted(AchievementMoment moment) =>
        AchievementCatalogue.Assets().Where(a => a.countedWhen == moment);

    private static bool InArea(Level level, string area) => area.Length == 0 || level.areaName == area;

    // A level counts as finished once its record holds a completion time.
    private static int Finished(LevelHolder holder, List<LevelSaveData> records, string area)
    {
        int count = 0;
        for (int i = 0; i < holder.levels.Count && i < records.Count; i++)
            if (holder.levels[i] is { } level && InArea(level, area) && records[i] is { levelTimeMin: > 0 }) count++;
        return count;
    }

    private static void RaiseTo(AchievementAsset asset, int count)
    {
        var stored = SaveManager.applicationSave?.achievements.FirstOrDefault(a => a.iD == asset.achievement.iD);
        if (stored is null || count <= stored.countGot) return;
        LogAchievement.AddToAchievementNumber(asset.achievement.iD, count - stored.countGot);
    }
}
