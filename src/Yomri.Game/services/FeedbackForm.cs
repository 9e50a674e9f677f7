using System.Globalization;
using System.Text;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One feedback note and where it goes: always first into a file of its own in the data folder's
/// Feedback folder, then, only when an https web form is configured, to that form as one GET whose
/// every value is percent-encoded. A note that was sent is removed from the disk; one that was not
/// (no form configured, or the send failed) stays there.
/// </summary>
public sealed class FeedbackForm
{
    /// <summary>The fixed query text put after the form's address.</summary>
    public const string Additional = "?&submit=Submit?usp=pp_url&";

    /// <summary>The folder of the data folder the notes are kept in.</summary>
    public const string FolderName = "Feedback";

    /// <summary>The moods, by the number of the face chosen.</summary>
    public static readonly string[] Moods = ["VerySad", "Sad", "Average", "Happy", "VeryHappy"];

    /// <summary>The chosen mood.</summary>
    public string feelings = "";

    /// <summary>The platform's name.</summary>
    public string platform = "";

    /// <summary>The device's model name.</summary>
    public string deviceModel = "";

    /// <summary>The build's number.</summary>
    public string buildNumber = "";

    /// <summary>Each loaded scene, "Scene:" and its name, in order.</summary>
    public string scenes = "";

    /// <summary>The player's text.</summary>
    public string message = "";

    /// <summary>The mood of face <paramref name="feelingsInput"/> (0 very sad to 4 very happy); outside that, "Average".</summary>
    public static string MoodOf(int feelingsInput) => feelingsInput >= 0 && feelingsInput < Moods.Length ? Moods[feelingsInput] : "Average";

    /// <summary>The name the form gives the platform.</summary>
    public static string PlatformName(DevicePlatform platform) => LevelReport.PlatformName(platform) is { Length: > 0 } named ? named : "Linux";

    /// <summary>A note of this device and the scenes loaded now.</summary>
    public static FeedbackForm Now(int feelingsInput, string message)
    {
        var scenes = new StringBuilder();
        for (int i = 0; i < SceneManager.SceneCount; i++) scenes.Append("Scene:").Append(SceneManager.GetSceneAt(i).Name);
        return new FeedbackForm
        {
            feelings = MoodOf(feelingsInput),
            platform = PlatformName(DeviceInfo.Platform),
            deviceModel = DeviceInfo.DeviceModel,
            buildNumber = SettingsManager.buildNumber,
            scenes = scenes.ToString(),
            message = message ?? "",
        };
    }

    /// <summary>True when <paramref name="url"/> is a form the notes may be sent to: an absolute https address with a host, no user part and no query of its own.</summary>
    public static bool IsAllowedForm(string? url) =>
        StorePage.IsAllowed(url) && new Uri(url!) is { Query.Length: 0, Fragment.Length: 0 };

    /// <summary>The request's address for the form at <paramref name="url"/>, <paramref name="additional"/> between the two.</summary>
    public string RequestFor(string url, string additional = Additional) =>
        url + additional
        + "entry.2056501878=" + Web.EscapeUrl(platform)
        + "&entry.2000340502=" + Web.EscapeUrl(deviceModel)
        + "&entry.921658660=" + Web.EscapeUrl(buildNumber)
        + "&entry.1340525189=" + Web.EscapeUrl(scenes)
        + "&entry.1042537188=" + Web.EscapeUrl(message)
        + "&entry.531604787=" + Web.EscapeUrl(feelings);

    /// <summary>Writes the note into a new file of the Feedback folder; its path, or null (logged) when it could not be written.</summary>
    public string? Keep()
    {
        var folder = Path.Combine(DataFolders.DataFolder, FolderName);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, "feedback-" + stamp + ".txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"feedback-{stamp}-{n}.txt");
        var text = new StringBuilder()
            .Append("Mood: ").AppendLine(feelings)
            .Append("Platform: ").AppendLine(platform)
            .Append("Device: ").AppendLine(deviceModel)
            .Append("Build: ").AppendLine(buildNumber)
            .Append("Scenes: ").AppendLine(scenes)
            .AppendLine()
            .AppendLine(message)
            .ToString();
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Feedback: the folder {folder} could not be made: {e.Message}");
            return null;
        }
        if (!Files.WriteText(path, text))
        {
            Log.Error($"Feedback: the note could not be written to {path}.");
            return null;
        }
        return path;
    }
}
