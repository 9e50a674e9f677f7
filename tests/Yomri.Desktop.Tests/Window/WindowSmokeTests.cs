/*
 * Runs the built program as a separate process and judges it by what it leaves behind: the exit
 * code, a screenshot and a report file. One test draws a scene and reads the saved image's pixels,
 * and the other plays one replay with and without a window and compares the outcomes. Both call
 * SkipWithoutDisplay first, and both keep their files in the instance's temp folder, which Dispose
 * releases after the test.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Yomri.Desktop.Tests;

/// <summary>The real window, drawn by the built program; skipped where there is no display.</summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private void SkipWithoutDisplay()
    {
        bool display = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable);
        if (!display) output.WriteLine("Skipped: no display (DISPLAY and WAYLAND_DISPLAY are not set); run the tests under xvfb-run.");
        Skip.IfNot(display, "no display to open a window on");
    }

    [SkippableFact]
    public void The_sample_diorama_is_drawn_and_saved_at_the_window_size()
    {
        SkipWithoutDisplay();
        var shot = temp.File("diorama.png");
        var run = ProgramProcess.Run(["--scene", "SampleDiorama", "--size", "960x600", "--screenshot", shot, "--frames", "10"]);
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(shot), "no screenshot was written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((960, 600), (image.Width, image.Height));
            // The sky alone is one colour per row: the scene across the middle row and the caption's
            // text near the top left add many.
            int middle = ColoursInRow(image, image.Height / 2, image.Width);
            Assert.True(middle >= 8, $"the middle row has only {middle} colours");
            int caption = ColoursInRow(image, 38, 400);
            Assert.True(caption >= 4, $"the caption's row has only {caption} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Packs red, green and blue into one number, so (1, 2, 3) becomes 0x010203, and lets the set
    /// drop repeats. Alpha is left out, so pixels that differ only in alpha count as one colour.
    /// The width may be less than the image's, as for the caption, where only the first 400 pixels
    /// are read.
    /// </summary>
    private static int ColoursInRow(Image image, int y, int width)
    {
        var colours = new HashSet<uint>();
        for (int x = 0; x < width; x++)
        {
            var c = Raylib.GetImageColor(image, x, y);
            colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
        }
        return colours.Count;
    }

    [SkippableFact]
    public void A_replay_in_the_window_behaves_as_it_does_headless()
    {
        SkipWithoutDisplay();
        var replay = temp.Write("replay.json", """
            { "events": [
              { "t": 0.2, "tap": "Diorama/Terrace_0_0" },
              { "t": 0.5, "drag": { "from": [900, 60], "to": [300, 60], "seconds": 0.3, "button": "secondary" } },
              { "t": 0.9, "key": "Q" },
              { "t": 1.0, "pad": "South" },
              { "t": 1.1, "tap": "Diorama/Nowhere" }
            ] }
            """);
        // Both runs get the same scene and replay. The exit codes are compared with each other,
        // not with 0, so the check is agreement and not success.
        var headless = ProgramProcess.Run(["--headless", "--scene", "SampleDiorama", "--replay", replay, "--report", temp.File("headless.json")]);
        var window = ProgramProcess.Run(["--scene", "SampleDiorama", "--replay", replay, "--report", temp.File("window.json")]);
        output.WriteLine(window.Errors);
        Assert.Equal(headless.ExitCode, window.ExitCode);
        Assert.Equal(File.ReadAllText(temp.File("headless.json")), File.ReadAllText(temp.File("window.json")));
    }
}
