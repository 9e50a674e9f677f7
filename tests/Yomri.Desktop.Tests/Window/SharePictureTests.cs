using Raylib_cs;
using Xunit.Abstractions;

namespace Yomri.Desktop.Tests;

/// <summary>The pause menu's "Save a picture" in the real window; skipped where there is no display.</summary>
public sealed class SharePictureTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [SkippableFact]
    public void Saving_a_picture_writes_a_png_of_the_window_size_without_the_menu_over_the_level()
    {
        bool display = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable);
        if (!display) output.WriteLine("Skipped: no display (DISPLAY and WAYLAND_DISPLAY are not set); run the tests under xvfb-run.");
        Skip.IfNot(display, "no display to open a window on");
        // Escape opens the pause menu; its last button saves the picture. A replay plays on a
        // window of 1280 x 800.
        var replay = temp.Write("share.json", """
            { "events": [ { "t": 1.5, "key": "escape" }, { "t": 2.0, "tap": [640, 199] } ] }
            """);
        var data = temp.File("data");
        var run = ProgramProcess.Run(["--scene", "CastleLevel2", "--data", data, "--replay", replay, "--screenshot", temp.File("after.png"), "--frames", "240"]);
        output.WriteLine(run.Errors);
        Assert.Equal(0, run.ExitCode);

        var pictures = Directory.GetFiles(Path.Combine(data, "data", "Pictures"), "*.png");
        var picture = Assert.Single(pictures);
        var image = Raylib.LoadImage(picture);
        try
        {
            Assert.Equal((1280, 800), (image.Width, image.Height));
            // The pause card covers the middle of the window; in the picture the level shows there.
            var middle = Raylib.GetImageColor(image, 640, 400);
            var card = (R: 0xFF, G: 0xFB, B: 0xF6);
            Assert.True(Math.Abs(middle.R - card.R) + Math.Abs(middle.G - card.G) + Math.Abs(middle.B - card.B) > 30, $"the middle of the picture is the pause card's colour ({middle.R}, {middle.G}, {middle.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
