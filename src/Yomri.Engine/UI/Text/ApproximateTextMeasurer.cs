namespace Yomri.Engine;

/// <summary>
/// Text widths without a font: a fixed share of the font size per character (full width for the
/// wide CJK and Hangul characters). Headless worlds lay text out with it; the desktop backend
/// replaces it with its fonts' own measurements.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The share of the font size an ordinary character takes.</summary>
    public const float CharacterWidth = 0.55f;

    /// <inheritdoc />
    public float Width(string font, float fontSize, ReadOnlySpan<char> text)
    {
        float width = 0;
        foreach (char c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            width += c == ' ' ? 0.3f : IsWide(c) ? 1f : CharacterWidth;
        }
        return width * fontSize;
    }

    /// <summary>True for characters drawn a full em wide: CJK ideographs, kana, Hangul and full-width forms.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6'
        || char.IsHighSurrogate(c);
}
