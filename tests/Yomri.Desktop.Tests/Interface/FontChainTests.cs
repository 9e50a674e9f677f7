using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

/// <summary>The font library in a real (hidden) window: glyphs built for the characters texts use, from the font that has them; skipped without a display.</summary>
[Collection("GlobalState")]
public sealed class FontChainTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Every_script_measures_with_a_font_that_has_its_glyphs_and_an_unknown_font_falls_back()
    {
        bool display = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable);
        if (!display) output.WriteLine("Skipped: no display (DISPLAY and WAYLAND_DISPLAY are not set); run the tests under xvfb-run.");
        Skip.IfNot(display, "no display to open a window on");
        using var window = GameWindow.Open(320, 200, false, false, false, null);
        using var harness = GameHarness.Start();
        using var fonts = new FontLibrary();
        var measurer = new FontMeasurer(fonts);
        foreach (var sample in new[] { "Yomri", "Ελληνικά", "Русский", "日本語のかな", "简体中文", "한국어" })
        {
            float width = measurer.Width("", 20, sample);
            // Every glyph comes from a font that has it: none falls back to '?' (about 0.55 em each).
            float questionMarks = measurer.Width("", 20, new string('?', sample.Length));
            Assert.True(width > 0, $"{sample} measures nothing");
            Assert.NotEqual(questionMarks, width, 1);
        }
        var wide = fonts.FontFor("", 20, '語');
        Assert.True(wide.GlyphCount > 10, "the Japanese font's atlas was built");
        Assert.Equal(measurer.Width("", 20, "Play"), measurer.Width("NoSuchFont", 20, "Play"), 3);
        measurer.Width("NoSuchFont", 20, "again");
        Assert.Single(harness.Errors, e => e.Message.Contains("Font \"NoSuchFont\" is not a font asset", StringComparison.Ordinal));
    }
}
