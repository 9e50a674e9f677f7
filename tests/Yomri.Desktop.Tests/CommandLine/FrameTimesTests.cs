/*
 * Follows frame timing from the command line option to the JSON report, using a report built by
 * hand so that the expected numbers are fixed.
 */
using System.Text.Json;

namespace Yomri.Desktop.Tests;

public sealed class FrameTimesTests
{
    [Fact]
    public void The_option_turns_frame_timing_on_and_the_report_carries_it_last()
    {
        Assert.True(CommandLineParser.Parse(["--headless", "--frame-times"], out _)!.FrameTimes);
        Assert.False(CommandLineParser.Parse(["--headless"], out _)!.FrameTimes);

        var report = new RunReport(3, [], null, [], null, [], []) { FrameTimes = new FrameTimeSummary(1.234, 16.5, 3) };
        using var json = JsonDocument.Parse(report.ToJson());
        // EnumerateObject yields members in document order, so Last checks the position as well as
        // the content. The median 1.234 must come out rounded to 1.23.
        var times = json.RootElement.EnumerateObject().Last();
        Assert.Equal("frameTimes", times.Name);
        Assert.Equal(1.23, times.Value.GetProperty("medianMs").GetDouble());
        Assert.Equal(16.5, times.Value.GetProperty("p99Ms").GetDouble());
        Assert.Equal(3, times.Value.GetProperty("frames").GetInt64());
    }
}
