namespace Yomri.Engine;

/// <summary>Measures how wide a run of text is drawn, so that layout, wrapping and carets agree with the drawing.</summary>
public interface ITextMeasurer
{
    /// <summary>The drawn width of <paramref name="text"/> in the font named <paramref name="font"/> at <paramref name="fontSize"/> pixels.</summary>
    float Width(string font, float fontSize, ReadOnlySpan<char> text);
}
