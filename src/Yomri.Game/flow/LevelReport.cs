using System.Globalization;
using System.Text;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The analytics report of one completed level: what is sent, and the address of the one GET
/// request that carries it to the web form. Numbers are written in the device's number format, and
/// each form field's value is percent-encoded.
/// </summary>
public sealed class LevelReport
{
    /// <summary>The preference "Language".</summary>
    public string language = "";

    /// <summary>Frames per second: 1 over the last frame's unscaled length.</summary>
    public float frameRate;

    /// <summary>The platform the game runs on.</summary>
    public DevicePlatform platform;

    /// <summary>The device's model name.</summary>
    public string deviceModel = "";

    /// <summary>The application's version.</summary>
    public string applicationVersion = "";

    /// <summary>The names of the loaded scenes, in order.</summary>
    public List<string> scenes = new();

    /// <summary>The completed level's record number.</summary>
    public int levelNumber;

    /// <summary>The preference "Control Preference".</summary>
    public string controlPreference = "";

    /// <summary>Minutes since the last scene load.</summary>
    public float minutesSinceLoad;

    /// <summary>The record's shortest time, in seconds.</summary>
    public float levelTimeMin;

    /// <summary>The record's longest time, in seconds.</summary>
    public float levelTimeMax;

    /// <summary>The play-session identifier.</summary>
    public string playSessionID = "";

    /// <summary>The request's address: the form's address, the fixed query text, then the form's fields, each value percent-encoded.</summary>
    public string Address(string reportURL, string additional)
    {
        var culture = CultureInfo.CurrentCulture;
        var scenesText = new StringBuilder();
        foreach (var scene in scenes) scenesText.Append("Scene:").Append(scene);
        scenesText.Append(":Number:").Append(levelNumber.ToString(culture));
        var text = new StringBuilder(reportURL).Append(additional);
        Field(text, "qgsla.060692147", language);
        Field(text, "entry.2799263", frameRate.ToString(culture));
        Field(text, "entry.770061016", PlatformName(platform));
        Field(text, "entry.634156812", deviceModel);
        Field(text, "entry.1544539929", applicationVersion);
        Field(text, "entry.201025650", scenesText.ToString());
        Field(text, "entry.1340525189", controlPreference);
        Field(text, "entry.531604787", minutesSinceLoad.ToString(culture));
        Field(text, "entry.1042537188", "TimeMin:" + Minutes(levelTimeMin, culture) + "TimeMax:" + Minutes(levelTimeMax, culture));
        Field(text, "entry.1260735903", playSessionID);
        return text.ToString();
    }

    /// <summary>The platform as the form names it; empty for a platform it does not list.</summary>
    public static string PlatformName(DevicePlatform platform) => platform switch
    {
        DevicePlatform.MacOS => "Mac",
        DevicePlatform.Windows => "Windows",
        DevicePlatform.IOS => "iOS",
        DevicePlatform.Android => "Android",
        DevicePlatform.Switch => "Switch",
        _ => "",
    };

    /// <summary>True when <paramref name="address"/> is an absolute https address, the only kind reports go to.</summary>
    public static bool IsSecureAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    private static void Field(StringBuilder text, string key, string value) =>
        text.Append('&').Append(key).Append('=').Append(Web.EscapeUrl(value));

    // The form reads a time's decimal sign as a separator, so both signs become ':'.
    private static string Minutes(float seconds, CultureInfo culture) =>
        (seconds / 60f).ToString(culture).Replace(',', ':').Replace('.', ':');
}
