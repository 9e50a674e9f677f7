namespace Yomri.Engine;

/// <summary>The platform's game service: signing the player in and reporting achievement progress.</summary>
public interface IGameServices
{
    /// <summary>True once the player is signed in.</summary>
    bool IsSignedIn { get; }

    /// <summary>Signs the player in; <paramref name="done"/> hears whether it worked, on the main thread.</summary>
    void SignIn(Action<bool>? done = null);

    /// <summary>Reports progress (0 to 100) of an achievement; progress never goes down. <paramref name="done"/> hears whether it was recorded.</summary>
    void ReportAchievement(string id, double progress, Action<bool>? done = null);

    /// <summary>The progress recorded for an achievement, 0 when none.</summary>
    double ProgressOf(string id);
}
