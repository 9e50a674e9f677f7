namespace Yomri.Desktop.Tests;

public class FontLibraryTests
{
    [Theory]
    [InlineData(12f, 28)]
    [InlineData(32f, 28)]
    [InlineData(33f, 80)]
    [InlineData(80f, 80)]
    [InlineData(200f, 80)]
    public void Text_is_drawn_from_the_atlas_nearest_its_size(float pixels, int atlas) =>
        Assert.Equal(atlas, FontLibrary.AtlasFor(pixels));

    [Fact]
    public void Every_language_script_the_game_ships_is_loaded()
    {
        var points = FontLibrary.Codepoints;
        Assert.Contains('ß', points.Select(p => (char)p));
        Assert.Contains('λ', points.Select(p => (char)p));
        Assert.Contains('Ж', points.Select(p => (char)p));
        Assert.Contains('€', points.Select(p => (char)p));
        Assert.Equal(points.Length, points.Distinct().Count());
    }
}
