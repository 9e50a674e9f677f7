using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Counts achievements in the live save as the player does things, and records those completed for
/// the achievement screen to celebrate. Counts reach the file with the save's next write.
/// </summary>
[GameStatics]
public static class LogAchievement
{
    /// <summary>The preference that lists the completed identifiers, joined with no separator.</summary>
    public const string CompletedKey = "CompletedAchievements";

    /// <summary>Path prefix for loading an achievement asset by name.</summary>
    public static string extention = "/Achievements/";

    /// <summary>Last value written to "CompletedAchievements".</summary>
    public static string completedAchievements = "";

    /// <summary>Fired with an achievement's identifier the moment it completes (the notification listens).</summary>
    public static event Action<string>? Completed;

    // A new world re-runs this: nobody listens yet (the compiler would leave out a null initialiser).
    static LogAchievement() => Completed = null;

    /// <summary>Adds 1 to the achievement named <paramref name="name"/> (an asset name, an identifier or a display name).</summary>
    public static void AddToAchievement(string name) => Count(name, 1);

    /// <summary>Adds the size of <paramref name="number"/> to the achievement named <paramref name="name"/>.</summary>
    public static void AddToAchievementNumber(string name, int number) => Count(name, Math.Abs((long)number));

    /// <summary>
    /// Raises every entry that matches <paramref name="name"/> by identifier, and again by display
    /// name, never past its target; an entry that reaches its target from below is recorded as completed.
    /// </summary>
    private static void Count(string name, long amount)
    {
        if (string.IsNullOrEmpty(name)) return;
        var asset = DataAssets.Find<AchievementAsset>(AssetName(name));
        if (asset?.achievement is { } defined) name = defined.iD;
        var entries = SaveManager.applicationSave?.achievements;
        if (entries is null) return;
        foreach (var entry in entries)
        {
            if (entry is null) continue;
            bool open = (entry.iD == name || entry.name == name) && entry.countGot < entry.countNeeded;
            if (entry.iD == name) entry.countGot = Raised(entry, amount);
            if (entry.name == name) entry.countGot = Raised(entry, amount);
            if (open && entry.countGot == entry.countNeeded) AddToCompleted(entry.iD);
        }
    }

    private static int Raised(Achievement entry, long amount) => (int)Math.Min(entry.countNeeded, entry.countGot + amount);

    // Assets are found by file name; the old path prefix of the name is not part of it.
    private static string AssetName(string name) => name.Replace(extention, "", StringComparison.Ordinal).Trim('/');

    /// <summary>Adds an achievement's identifier to the list of those completed since the screen last opened.</summary>
    public static void AddToCompleted(string achievement)
    {
        if (string.IsNullOrWhiteSpace(achievement)) return;
        completedAchievements = Prefs.GetString(CompletedKey, "") + achievement;
        Prefs.SetString(CompletedKey, completedAchievements);
        Prefs.Save();
        try { Completed?.Invoke(achievement); }
        catch (Exception e) { Log.Error($"LogAchievement.Completed: a listener failed: {e}"); }
    }
}
