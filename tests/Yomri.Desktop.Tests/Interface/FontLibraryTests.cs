/*
 * Pins where text changes atlas: 32 pixels still takes the 28 atlas, 33 takes 80.
 */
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
}
