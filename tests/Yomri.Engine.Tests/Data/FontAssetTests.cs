/*
 * Checks which font of a fallback chain draws a character, and how broken font assets and glyph
 * ranges are handled. Most tests start a harness, load a FontAsset by name and ask FontFor about
 * code points; a null answer means that no font in the chain has the glyph. The shipped content is
 * used except in the missing-file test, which builds its own small content folder, and the two
 * parser tests, which need no world. Harness errors are checked too, so a font that loads with
 * complaints does not pass unnoticed.
 */
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Headless;

namespace Yomri.Engine.Tests.Data;

/// <summary>The shipped font assets cover the game's scripts through their fallback chains; a missing file is reported.</summary>
[Collection("GlobalState")]
public sealed class FontAssetTests
{
    [Theory]
    [InlineData("Hello", "NotoSans")]
    [InlineData("Ελληνικά", "NotoSans")]
    [InlineData("Привет", "NotoSans")]
    [InlineData("ひらがなカタカナ日本語", "NotoSansJP")]
    [InlineData("简体中文你好", "NotoSansSC")]
    [InlineData("한국어안녕하세요", "NotoSansKR")]
    public void The_default_chain_draws_every_script_the_game_ships_with_the_font_for_it(string sample, string expected)
    {
        using var harness = GameHarness.Start();
        var font = DataAssets.Load<FontAsset>("NotoSans")!;
        // Walks whole code points instead of UTF-16 units, because FontFor is asked about a full
        // character even when it takes two units.
        foreach (var rune in sample.EnumerateRunes())
        {
            var drawnBy = font.FontFor(rune.Value);
            Assert.NotNull(drawnBy);
            // Shared Han characters come from the first CJK font of the chain.
            if (!(expected == "NotoSansSC" && drawnBy!.name == "NotoSansJP")) Assert.Equal(expected, drawnBy!.name);
        }
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void A_language_font_puts_its_own_glyphs_first_and_falls_back_to_the_default()
    {
        using var harness = GameHarness.Start();
        var chinese = DataAssets.Load<FontAsset>("NotoSansSC")!;
        // Three steps along the chain: the Han character is drawn by the font itself, the Cyrillic
        // one by the default font, and the Hangul one by the Korean font.
        Assert.Equal("NotoSansSC", chinese.FontFor('中')!.name);
        Assert.Equal("NotoSans", chinese.FontFor('Ж')!.name);
        Assert.Equal("NotoSansKR", chinese.FontFor('한')!.name);
        // No font may occur twice in a chain, so the full count and the distinct count must agree.
        Assert.Equal(chinese.Chain().Count, chinese.Chain().Distinct().Count());
        // A private-use code point that none of the chain's fonts draws, so the search runs to the
        // end and gives null.
        Assert.Null(chinese.FontFor(0x10FFFD));
    }

    [Fact]
    public void A_font_asset_whose_file_is_missing_is_reported_and_passes_its_text_to_the_next_font()
    {
        using var content = new TempContent();
        var assets = Path.Combine(content.Root, "assets");
        var fonts = Path.Combine(content.Root, "fonts");
        Directory.CreateDirectory(assets);
        Directory.CreateDirectory(fonts);
        // The fallback needs a real font file to answer for 'A', so one is copied from the shipped
        // content, which is found through the environment variable or the folder of the test
        // program.
        File.Copy(Path.Combine(ContentFolder.Discover(Environment.GetEnvironmentVariable(ContentFolder.EnvironmentVariable), AppContext.BaseDirectory)!, "fonts", "DejaVuSans.ttf"),
            Path.Combine(fonts, "DejaVuSans.ttf"));
        // Holds two faults at once: a font file that does not exist and a range that cannot be
        // read. The asset must still load, with Plain as its fallback.
        File.WriteAllText(Path.Combine(assets, "Gone.font.json"), """{ "type": "FontAsset", "fields": { "file": "Gone.ttf", "glyphRanges": ["U+0020-U+007E", "nonsense"], "fallbacks": ["Plain"] } }""");
        File.WriteAllText(Path.Combine(assets, "Plain.font.json"), """{ "type": "FontAsset", "fields": { "file": "DejaVuSans.ttf" } }""");
        using var harness = GameHarness.Start(content.Root);
        var gone = DataAssets.Load<FontAsset>("Gone")!;
        Assert.Equal("Plain", gone.FontFor('A')!.name);
        Assert.Null(gone.FilePath);
        // The readable range U+0020-U+007E is kept and "nonsense" is left out, though it is
        // reported below.
        Assert.Single(gone.Ranges);
        Assert.Contains(harness.Errors, e => e.Message.Contains("Font asset \"Gone\": the font file \"Gone.ttf\" is not in fonts/", StringComparison.Ordinal));
        Assert.Contains(harness.Errors, e => e.Message.Contains("\"nonsense\" in glyphRanges", StringComparison.Ordinal));
    }

    /// <summary>
    /// The "U+" prefix may be left off, and a single code point reads as a range whose first and
    /// last are equal: U+20AC gives 0x20AC to 0x20AC.
    /// </summary>
    [Theory]
    [InlineData("U+0020-U+007E", 0x20, 0x7E)]
    [InlineData("0400-04FF", 0x400, 0x4FF)]
    [InlineData("U+20AC", 0x20AC, 0x20AC)]
    public void Glyph_ranges_read_as_written(string text, int first, int last)
    {
        Assert.True(GlyphRange.TryParse(text, out var range));
        Assert.Equal(new GlyphRange(first, last), range);
    }

    /// <summary>
    /// Bytes without a font's structure must end in InvalidDataException, not in an empty coverage.
    /// </summary>
    [Fact]
    public void A_file_that_is_no_font_is_refused() =>
        Assert.Throws<InvalidDataException>(() => FontCoverage.Read("not a font at all"u8.ToArray()));

    [Fact]
    public void Every_character_of_the_shipped_text_tables_has_a_glyph_in_the_default_chain()
    {
        using var harness = GameHarness.Start();
        var font = DataAssets.Load<FontAsset>("NotoSans")!;
        var folder = Path.Combine(ContentFolder.Root!, TextTables.Folder);
        // Without a text folder the list is empty and there is nothing to check, where GetFiles
        // would throw.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.*", SearchOption.AllDirectories) : [];
        // Gathers all gaps before asserting, so one failure shows the full list; a character
        // missing several times in one table is listed once.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files.Where(f => f.EndsWith(".csv", StringComparison.Ordinal) || f.EndsWith(".tsv", StringComparison.Ordinal)))
        {
            // Tables are loaded by bare name, without subfolder or extension, even when the file
            // lies deeper in the folder.
            var table = TextTables.Load(Path.GetFileNameWithoutExtension(file))!;
            // Control characters below 0x20, such as a line break inside a quoted cell, need no
            // glyph and are passed over.
            for (int row = 0; row < table.RowCount; row++)
                for (int column = 0; column < table.ColumnCount; column++)
                    foreach (var rune in table[row, column].EnumerateRunes())
                        if (rune.Value >= 0x20 && font.FontFor(rune.Value) is null) missing.Add($"{rune} in {table.Name}");
        }
        Assert.Empty(missing);
        Assert.Empty(harness.Errors);
    }
}
