/*
 * Reads a colour from a hex string or a list of three or four numbers, and throws for other kinds
 * and lengths.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A colour: [r, g, b] or [r, g, b, a] with channels 0 to 1, or "#RRGGBB" / "#RRGGBBAA".</summary>
internal sealed class ColorConverter : ValueConverter
{
    private const string Shape = "a colour [r, g, b, a] (0 to 1) or \"#RRGGBB(AA)\"";

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            if (text.StartsWith('#') && Color.TryParseHex(text, out var parsed)) return parsed;
            throw Expected(reader, Shape, value);
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is not (3 or 4)) throw Expected(reader, Shape, value);
        Span<float> c = stackalloc float[4];
        // Alpha is set beforehand because a three-number list fills only c[0] to c[2]: [1, 0, 0]
        // gives (1, 0, 0, 1).
        c[3] = 1f;
        VectorConverter.ReadNumbers(value, reader, c[..value.GetArrayLength()], Shape);
        return new Color(c[0], c[1], c[2], c[3]);
    }
}
