using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Signs the player in to the platform's game service when it is created, so that completed
/// achievements can be reported; on the desktop the service is the local one kept in the data folder.
/// </summary>
public sealed class GooglePlayManager : Behaviour
{
    /// <summary>The text kept when signing in fails.</summary>
    public const string SignInError = "Failed to retrieve Google play games authorization code";

    /// <summary>The server-side access code after a successful sign-in; the local service has none.</summary>
    public string Token = "";

    /// <summary>Why signing in failed; empty after a success.</summary>
    public string Error = "";

    protected override void Awake() => GameServices.Current.SignIn(signedIn =>
    {
        Error = signedIn ? "" : SignInError;
        if (!signedIn) Log.Warning("Game services: signing in failed; achievements are kept in the save and reported later.");
    });
}
