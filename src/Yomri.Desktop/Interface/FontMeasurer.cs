using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Measures UI text with the fonts it is drawn with, so that layout, wrapping and carets match the picture.</summary>
internal sealed class FontMeasurer(FontLibrary fonts) : ITextMeasurer
{
    /// <summary>The space raylib puts between glyphs at a font size.</summary>
    public static float Spacing(float size) => size / 40f;

    public float Width(string font, float fontSize, ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || fontSize <= 0) return 0;
        fonts.Want(font, fontSize, text);
        float spacing = Spacing(fontSize), width = 0;
        int glyphs = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            width += FontLibrary.Advance(fonts.FontFor(font, fontSize, codepoint), codepoint, fontSize);
            glyphs++;
        }
        return width + spacing * Math.Max(0, glyphs - 1);
    }
}
