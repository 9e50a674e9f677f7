/*
 * Checks the frame timer's percentiles in milliseconds: 101 frames put the median at the 51st, and
 * a frame of 30 s still counts but reads as 1000.
 */
namespace Yomri.Engine.Tests.Core;

public sealed class FrameTimerTests
{
    [Fact]
    public void The_median_and_99th_percentile_come_from_the_frames_timed()
    {
        var timer = new FrameTimer();
        Assert.Equal(0, timer.Median);
        for (int i = 1; i <= 100; i++) timer.Add(TimeSpan.FromMilliseconds(i));
        timer.Add(TimeSpan.FromSeconds(30));

        Assert.Equal(101, timer.Frames);
        Assert.Equal(51, timer.Median, 1);
        Assert.Equal(100, timer.Percentile99, 1);
        Assert.Equal(1000, timer.Percentile(1), 1);
    }
}
