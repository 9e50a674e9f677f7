/*
 * Tests the level report at two levels. The address tests build a fixed report and compare its
 * text, switching the thread's culture to imitate a device's number format. The sending tests let
 * a FlowWorld's flow complete a level and inspect what the recording web service was asked for, so
 * no request leaves the process.
 */
using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game.Tests.Flow;

/// <summary>The level report's address, its number format and encoding, and when it is sent at all.</summary>
[Collection("GlobalState")]
public sealed class LevelReportTests
{
    /// <summary>
    /// The values are picked to exercise the formatting: the language holds a non-ASCII letter,
    /// spaces and an ampersand, and the times of 90 and 150 seconds give the fractional minutes 1.5
    /// and 2.5.
    /// </summary>
    private static LevelReport Report() => new()
    {
        language = "Français & co",
        frameRate = 50,
        platform = DevicePlatform.Windows,
        deviceModel = "LENOVO 20XW",
        applicationVersion = "1.2.0",
        scenes = ["Keep", "TestLevel"],
        levelNumber = 1,
        controlPreference = "Mouse",
        minutesSinceLoad = 1.25f,
        levelTimeMin = 90,
        levelTimeMax = 150,
        playSessionID = "AB1CD",
    };

    // The game runs with invariant globalisation, so a device format is made from the invariant one.
    private static T InCulture<T>(string decimalSign, Func<T> run)
    {
        // The invariant culture is read-only, so a clone takes the new decimal sign. The old
        // culture is put back even when the call throws, or later tests on this thread would
        // format numbers differently.
        var before = CultureInfo.CurrentCulture;
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimalSign;
        CultureInfo.CurrentCulture = culture;
        try { return run(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_address_is_the_form_the_fixed_query_and_every_field_encoded()
    {
        // The second argument goes into the address as it stands, while field values are
        // percent-encoded: the ampersand in the language becomes %26 and can't start a new field.
        var address = InCulture(".", () => Report().Address("https://forms.example/r", "?&submit=Submit?usp=pp_url&"));

        Assert.Equal(
            "https://forms.example/r?&submit=Submit?usp=pp_url&"
            + "&qgsla.060692147=Fran%C3%A7ais%20%26%20co"
            + "&entry.2799263=50"
            + "&entry.770061016=Windows"
            + "&entry.634156812=LENOVO%2020XW"
            + "&entry.1544539929=1.2.0"
            + "&entry.201025650=Scene%3AKeepScene%3ATestLevel%3ANumber%3A1"
            + "&entry.1340525189=Mouse"
            + "&entry.531604787=1.25"
            + "&entry.1042537188=TimeMin%3A1%3A5TimeMax%3A2%3A5"
            + "&entry.1260735903=AB1CD",
            address);
    }

    /// <summary>
    /// With a comma, 1.25 minutes becomes 1,25 and is encoded as 1%2C25. The level times go
    /// further: 90 seconds is 1,5 minutes, then 1:5, then 1%3A5, the same text as with a point.
    /// </summary>
    [Theory]
    [InlineData(".", "1.25")]
    [InlineData(",", "1%2C25")]
    public void Numbers_follow_the_device_format_and_both_decimal_signs_in_the_times_become_colons(string decimalSign, string minutes)
    {
        var address = InCulture(decimalSign, () => Report().Address("https://forms.example/r", ""));

        Assert.Contains("&entry.531604787=" + minutes + "&", address);
        Assert.Contains("&entry.1042537188=TimeMin%3A1%3A5TimeMax%3A2%3A5&", address);
    }

    /// <summary>
    /// Linux yields an empty name rather than an error.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.MacOS, "Mac")]
    [InlineData(DevicePlatform.IOS, "iOS")]
    [InlineData(DevicePlatform.Android, "Android")]
    [InlineData(DevicePlatform.Switch, "Switch")]
    [InlineData(DevicePlatform.Linux, "")]
    public void Platforms_are_named_as_the_form_lists_them(DevicePlatform platform, string name)
    {
        Assert.Equal(name, LevelReport.PlatformName(platform));
    }

    /// <summary>
    /// The rate is the inverse of the frame time: 1 / 0.02 = 50.
    /// </summary>
    [Fact]
    public void A_frame_of_a_fiftieth_of_a_second_reports_50_frames_per_second()
    {
        using var world = new FlowWorld(frameSeconds: 0.02);
        var flow = world.MakeFlow();
        world.Runtime.Step();

        Assert.Equal(50f, flow.MakeReport(new LevelSaveData()).frameRate);
    }

    /// <summary>
    /// A blank address and a missing network are both passed over silently. An address with another
    /// scheme is not sent to either, but it logs a warning.
    /// </summary>
    [Theory]
    [InlineData("", true, false, false)]
    [InlineData("   ", true, false, false)]
    [InlineData("http://forms.example/r", true, false, true)]
    [InlineData("ftp://forms.example/r", true, false, true)]
    [InlineData("https://forms.example/r", false, false, false)]
    [InlineData("https://forms.example/r", true, true, false)]
    public void A_report_goes_out_only_to_an_https_address_and_only_with_a_network(string reportURL, bool online, bool sent, bool warned)
    {
        using var world = new FlowWorld();
        DeviceInfo.InternetReachable = online;
        // The completed level is found by the name of a loaded scene, so one entry takes the name
        // of the world's own scene.
        world.Holder.levels[1].sceneName = FlowWorld.OwnScene;
        var flow = world.MakeFlow(f => f.reportURL = reportURL);
        // The log's count is cumulative, so only the growth after this point says whether
        // completing the level warned.
        int warningsBefore = Log.Count(LogLevel.Warning);

        flow.LevelComplete();
        world.Runtime.Step(); // the request reports back on a later frame

        Assert.Equal(sent ? 1 : 0, world.WebRequests.Requested.Count);
        Assert.Equal(warned, Log.Count(LogLevel.Warning) > warningsBefore);
    }

    [Fact]
    public void The_sent_report_carries_the_completed_record_and_the_loaded_scenes()
    {
        using var world = new FlowWorld();
        world.Holder.levels[3].sceneName = FlowWorld.OwnScene;
        // The 30 seconds played lie between the stored 18 and 600, so both stored times survive.
        // They are sent as minutes: 18 / 60 = 0.3 becomes 0:3, and 600 / 60 = 10 has no decimal
        // sign to replace.
        world.WriteSave(r => r.levelSaves[3] = new LevelSaveData { levelNumber = 4, levelTimeMin = 18, levelTimeMax = 600 });
        var flow = world.MakeFlow(f => f.reportURL = "https://forms.example/r");
        world.Runtime.RunFor(30);

        flow.LevelComplete();

        // No frame has run since LevelComplete, so the request must be made within that call.
        var address = Assert.Single(world.WebRequests.Requested);
        Assert.StartsWith("https://forms.example/r?&submit=Submit?usp=pp_url&&qgsla.060692147=", address);
        Assert.Contains("&entry.201025650=Scene%3AUntitled%3ANumber%3A4&", address);
        Assert.Contains("&entry.1042537188=TimeMin%3A0%3A3TimeMax%3A10&", address);
    }
}
