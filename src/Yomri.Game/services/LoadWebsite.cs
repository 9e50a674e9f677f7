using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Opens a web page from a configured event (a button of the settings or the credits).</summary>
public sealed class LoadWebsite : Behaviour
{
    /// <summary>The page; only http, https and mailto addresses open.</summary>
    public string siteURL = "";

    /// <summary>Opens <see cref="siteURL"/> in the system's browser.</summary>
    public void OpenWebsite() => Web.OpenUrl(siteURL);
}
