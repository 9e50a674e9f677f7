namespace Yomri.Engine;

/// <summary>
/// Opens the game's page in a store (for a review) in the system browser. Only an absolute https
/// address with a host is opened, so a configuration cannot make it start another program or open
/// a local file; anything else is refused and logged.
/// </summary>
public static class StorePage
{
    /// <summary>The asset the store address is configured in.</summary>
    public const string SettingsAsset = "PlatformSettings";

    /// <summary>True when <paramref name="url"/> is an address the store page may open.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && string.IsNullOrEmpty(uri.UserInfo);

    /// <summary>Opens <paramref name="url"/> if it is allowed; false (logged) when it is not or could not be opened.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Log.Error($"The store page \"{url}\" is not an https address; it was not opened.");
            return false;
        }
        return Web.Launcher.Launch(url!);
    }

    /// <summary>Opens the store page configured in the platform settings asset.</summary>
    public static bool OpenConfigured()
    {
        var settings = DataAssets.Load<PlatformSettings>(SettingsAsset);
        if (settings is null || string.IsNullOrEmpty(settings.storePageUrl))
        {
            Log.Error($"No store page is configured (storePageUrl of the data asset \"{SettingsAsset}\").");
            return false;
        }
        return Open(settings.storePageUrl);
    }
}
