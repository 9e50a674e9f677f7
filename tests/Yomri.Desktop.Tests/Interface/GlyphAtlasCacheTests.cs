/*
 * Tests that GlyphAtlasCache gives usable raylib fonts, whether it builds an atlas or reads a kept
 * one from the data folder. The first test loads the same font twice, compares both results, then
 * damages the kept file to see it replaced. The second reads the atlas picture back and looks for
 * each glyph's pixels. Textures need a graphics context, so each test opens a hidden window first
 * and unloads its fonts before the window is disposed at the end of the method.
 */
using Raylib_cs;
using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

/// <summary>Glyph atlases kept in the data folder, in a real (hidden) window; skipped without a display.</summary>
[Collection("GlobalState")]
public sealed class GlyphAtlasCacheTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_kept_atlas_is_read_back_alike_and_a_broken_one_is_built_again()
    {
        bool display = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable);
        if (!display) output.WriteLine("Skipped: no display (DISPLAY and WAYLAND_DISPLAY are not set); run the tests under xvfb-run.");
        Skip.IfNot(display, "no display to open a window on");
        using var window = GameWindow.Open(320, 200, false, false, false, null);
        using var harness = GameHarness.Start();
        string file = Path.Combine(ContentFolder.Root!, "fonts", "NotoSans-Regular.ttf");
        int[] points = "?Yomri".Select(static c => (int)c).Order().ToArray();
        string folder = Path.Combine(DataFolders.DataFolder, GlyphAtlasCache.CacheFolder);

        // The data folder has no entry for this font yet, so this call builds the atlas and leaves
        // the one file that the next line expects. The second call with the same arguments finds
        // that file.
        var built = GlyphAtlasCache.Load(file, 28, points);
        var entry = Assert.Single(Directory.GetFiles(folder, "*.atlas"));
        var read = GlyphAtlasCache.Load(file, 28, points);
        try
        {
            Assert.Equal(built.GlyphCount, read.GlyphCount);
            Assert.Equal((built.Texture.Width, built.Texture.Height, built.Texture.Mipmaps), (read.Texture.Width, read.Texture.Height, read.Texture.Mipmaps));
            // The count includes the full-size picture, so 1 would mean that no smaller levels
            // came back from the file.
            Assert.True(read.Texture.Mipmaps > 1, "the kept atlas has its mipmaps");
            foreach (int c in points)
            {
                // Glyph metrics and atlas rectangles are compared per character, since an atlas of
                // the right size could still place or space its letters wrongly.
                var (a, b) = (Raylib.GetGlyphInfo(built, c), Raylib.GetGlyphInfo(read, c));
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(Raylib.GetGlyphAtlasRec(built, c), Raylib.GetGlyphAtlasRec(read, c));
            }
        }
        finally
        {
            Raylib.UnloadFont(built);
            Raylib.UnloadFont(read);
        }

        // A cut-off entry is noticed, logged and replaced by a fresh build.
        var bytes = File.ReadAllBytes(entry);
        // Half the bytes keep the start of the entry intact, so the damage shows only when its
        // length or its later content is checked.
        File.WriteAllBytes(entry, bytes[..(bytes.Length / 2)]);
        var rebuilt = GlyphAtlasCache.Load(file, 28, points);
        // The built font is already unloaded, but Font is a struct and this count is a plain value
        // in the local copy, so reading it is still valid.
        Assert.Equal(built.GlyphCount, rebuilt.GlyphCount);
        Raylib.UnloadFont(rebuilt);
        // A single warning naming the entry also shows that the earlier build and the undamaged
        // read did not complain about it.
        Assert.Single(harness.Warnings, w => w.Message.Contains(entry, StringComparison.Ordinal));
        // The same length as before the cut shows that the rebuilt atlas was written back over the
        // broken file.
        Assert.Equal(bytes.Length, new FileInfo(entry).Length);
    }

    [SkippableTheory]
    [InlineData("?ACYehimnorstv")] // the title and the achievements heading: once the last letter was left out
    [InlineData("?ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz")]
    public void Every_glyph_of_a_large_atlas_has_its_place_in_the_picture(string text)
    {
        bool display = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable);
        if (!display) output.WriteLine("Skipped: no display (DISPLAY and WAYLAND_DISPLAY are not set); run the tests under xvfb-run.");
        Skip.IfNot(display, "no display to open a window on");
        using var window = GameWindow.Open(320, 200, false, false, false, null);
        using var harness = GameHarness.Start();
        string file = Path.Combine(ContentFolder.Root!, "fonts", "NotoSans-Bold.ttf");
        int[] points = text.Select(static c => (int)c).Order().ToArray();

        var font = GlyphAtlasCache.Load(file, 80, points);
        // Copies the texture from graphics memory into an image whose pixels can be read. The
        // image is separate from the font, so both are unloaded in the finally block.
        var picture = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            foreach (int c in points)
            {
                var rec = Raylib.GetGlyphAtlasRec(font, c);
                Assert.True(rec.Width > 0 && rec.Height > 0, $"'{(char)c}' has no place in the atlas");
                Assert.True(rec.X + rec.Width <= font.Texture.Width && rec.Y + rec.Height <= font.Texture.Height, $"'{(char)c}' lies outside the atlas");
                // A rectangle inside the picture may still be empty, so the scan looks for one
                // pixel that is not fully transparent and leaves both loops as soon as it finds
                // it.
                bool inked = false;
                for (int y = (int)rec.Y; y < (int)(rec.Y + rec.Height) && !inked; y++)
                    for (int x = (int)rec.X; x < (int)(rec.X + rec.Width) && !inked; x++)
                        inked = Raylib.GetImageColor(picture, x, y).A > 0;
                Assert.True(inked, $"'{(char)c}' is blank in the atlas");
            }
        }
        finally
        {
            Raylib.UnloadImage(picture);
            Raylib.UnloadFont(font);
        }
    }
}
