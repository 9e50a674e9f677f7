namespace Yomri.Engine;

/// <summary>
/// How UI text is measured and spaced: the measurer the backend installs (approximate until one
/// does) and the line height every text, field and layout uses.
/// </summary>
public static class TextMetrics
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private static ITextMeasurer measurer = new ApproximateTextMeasurer();

    /// <summary>The measurer in use; the desktop backend sets its fonts' own, and null goes back to the approximate one.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer;
        set => measurer = value ?? new ApproximateTextMeasurer();
    }

    /// <summary>The drawn width of a text run.</summary>
    public static float Width(string font, float fontSize, ReadOnlySpan<char> text) => measurer.Width(font, fontSize, text);

    /// <summary>The height of one line of text at <paramref name="fontSize"/>.</summary>
    public static float LineHeight(float fontSize) => fontSize * LineSpacing;
}
