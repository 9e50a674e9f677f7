namespace Yomri.Engine;

/// <summary>
/// The game's web access: GET requests through a swappable <see cref="IWebService"/>, addresses
/// opened in the system's browser or mail program, and URL escaping.
/// </summary>
public static class Web
{
    private static IWebService? current;
    private static IUrlLauncher? launcher;

    /// <summary>The web service in use; the desktop's HTTP service unless another was set.</summary>
    public static IWebService Current
    {
        get => current ??= new HttpWebService();
        set => current = value;
    }

    /// <summary>What opens addresses; the system's opener unless another was set (tests record instead).</summary>
    public static IUrlLauncher Launcher
    {
        get => launcher ??= new SystemUrlLauncher();
        set => launcher = value;
    }

    /// <summary>Sends one GET request through <see cref="Current"/>; see <see cref="IWebService.Get"/>.</summary>
    public static void Get(string url, Action<WebResult> done) => Current.Get(url, done);

    /// <summary>
    /// Percent-encodes a text for use as one part of an address (a query value, a mail subject):
    /// every character but letters, digits and "-._~" is escaped, a space as %20.
    /// </summary>
    public static string EscapeUrl(string text)
    {
        try
        {
            return Uri.EscapeDataString(text ?? "");
        }
        catch (UriFormatException e)
        {
            Log.Error($"Cannot escape text for an address: {e.Message}");
            return "";
        }
    }

    /// <summary>
    /// Opens an http, https or mailto address in the system's browser or mail program.
    /// </summary>
    /// <returns>False (logged) for any other address, or when it could not be opened.</returns>
    public static bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, WebAddress.BrowserSchemes, out var uri, out var problem))
        {
            Log.Error($"Cannot open {url}: {problem}");
            return false;
        }
        return Launcher.Launch(uri.AbsoluteUri);
    }

    /// <summary>Returns to the default service and launcher, as at start-up.</summary>
    public static void Reset()
    {
        current = null;
        launcher = null;
    }
}
