using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Records achievements completed during play, for the achievement screen to celebrate.</summary>
[GameStatics]
public static class LogAchievement
{
    /// <summary>The preference that lists the completed identifiers, joined with no separator.</summary>
    public const string CompletedKey = "CompletedAchievements";

    /// <summary>Path prefix for loading an achievement asset by name.</summary>
    public static string extention = "/Achievements/";

    /// <summary>Last value written to "CompletedAchievements".</summary>
    public static string completedAchievements = "";

    /// <summary>Adds an achievement's identifier to the list of those completed since the screen last opened.</summary>
    public static void AddToCompleted(string achievement)
    {
        completedAchievements = Prefs.GetString(CompletedKey, "") + achievement;
        Prefs.SetString(CompletedKey, completedAchievements);
        Prefs.Save();
    }
}
