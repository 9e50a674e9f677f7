using System.Globalization;

namespace Yomri.Engine;

/// <summary>A run of characters, first to last inclusive, as font assets write it: "U+0020-U+007E", "0400-04FF" or "U+20AC".</summary>
/// <param name="First">The first code point.</param>
/// <param name="Last">The last code point.</param>
public readonly record struct GlyphRange(int First, int Last)
{
    /// <summary>Reads a range; false when the text is not one.</summary>
    public static bool TryParse(string text, out GlyphRange range)
    {
        range = default;
        var parts = text.Split('-', StringSplitOptions.TrimEntries);
        if (parts.Length is < 1 or > 2 || !TryPoint(parts[0], out int first)) return false;
        int last = first;
        if (parts.Length == 2 && !TryPoint(parts[1], out last)) return false;
        if (last < first) return false;
        range = new GlyphRange(first, last);
        return true;
    }

    private static bool TryPoint(string text, out int point)
    {
        var digits = text.StartsWith("U+", StringComparison.OrdinalIgnoreCase) ? text[2..] : text;
        return int.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out point) && point is >= 0 and <= 0x10FFFF;
    }
}
