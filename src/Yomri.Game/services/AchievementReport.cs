using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Reports every complete achievement of the live save to the platform's game service as 100
/// percent, under its service identifier; the service keeps the highest progress, so a report made
/// again changes nothing. The result is not waited for.
/// </summary>
public static class AchievementReport
{
    /// <summary>Reports the complete entries of <paramref name="achievements"/>, signing in first when needed.</summary>
    public static void ReportCompleted(IEnumerable<Achievement> achievements)
    {
        var service = GameServices.Current;
        if (!service.IsSignedIn) service.SignIn();
        if (!service.IsSignedIn) return;
        foreach (var entry in achievements)
        {
            if (entry is null || entry.countGot < entry.countNeeded || entry.androidID.Length == 0) continue;
            if (service.ProgressOf(entry.androidID) < 100) service.ReportAchievement(entry.androidID, 100);
        }
    }
}
