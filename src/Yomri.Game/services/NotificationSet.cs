using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The badge on the button that opens the achievement screen: shown at scene start while
/// achievements wait for their celebration, hidden when the screen opens.
/// </summary>
public sealed class NotificationSet : Behaviour
{
    /// <summary>The badge.</summary>
    public GameObject? _notification;

    /// <summary>The value of "CompletedAchievements" read at scene start.</summary>
    public string achievementsComplete = "";

    protected override void Start()
    {
        achievementsComplete = Prefs.GetString(LogAchievement.CompletedKey, "");
        Log.Info("Notification set " + achievementsComplete);
        _notification?.SetActive(achievementsComplete.Length > 2);
    }

    /// <summary>Hides the badge.</summary>
    public void ResetNotification() => _notification?.SetActive(false);
}
