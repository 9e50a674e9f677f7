/*
 * Checks how TextWrap.Lines splits text at a given width, measuring with a function the caller
 * passes in.
 */
namespace Yomri.Engine.Tests.UI;

public class TextWrapTests
{
    // Every character is 1 wide, so widths are lengths.
    private static List<string> Wrap(string text, float width, bool wrap = true) => TextWrap.Lines(text, width, wrap, s => s.Length);

    /// <summary>
    /// In the width 4 case the long word is cut after 4 characters, and "b" starts a new line
    /// because "efgh b" would be 6.
    /// </summary>
    [Theory]
    [InlineData("short", 10, new[] { "short" })]
    [InlineData("the quick brown fox", 10, new[] { "the quick", "brown fox" })]
    [InlineData("one\ntwo three", 20, new[] { "one", "two three" })]
    [InlineData("abcdefghijkl", 5, new[] { "abcde", "fghij", "kl" })]
    [InlineData("a abcdefgh b", 4, new[] { "a", "abcd", "efgh", "b" })]
    [InlineData("", 5, new[] { "" })]
    public void Lines_break_between_words_and_inside_words_too_long(string text, float width, string[] lines) =>
        Assert.Equal(lines, Wrap(text, width));

    /// <summary>
    /// The width of 5 is ignored, and "\r\n" counts as one break that leaves no "\r" behind.
    /// </summary>
    [Fact]
    public void Without_wrapping_only_line_breaks_count() =>
        Assert.Equal(["the quick brown fox", "jumps"], Wrap("the quick brown fox\r\njumps", 5, wrap: false));
}
