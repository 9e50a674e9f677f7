/*
 * Turns a JSON number list into a boxed vector: the constructor fixes the length from the target
 * type, and Read fills a stack buffer through ReadNumbers, which throws on any other length.
 */
using System.Numerics;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>[x, y], [x, y, z] or [x, y, z, w] into a Vector2, Vector3 or Vector4.</summary>
internal sealed class VectorConverter : ValueConverter
{
    private readonly int size;
    private readonly string shape;

    public VectorConverter(Type type)
    {
        // Any type but Vector2 and Vector3 is taken as Vector4, so callers must pass one of these
        // three.
        size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        shape = size switch { 2 => "[x, y]", 3 => "[x, y, z]", _ => "[x, y, z, w]" };
    }

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        Span<float> v = stackalloc float[4];
        ReadNumbers(value, reader, v[..size], shape);
        return size switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
    }

    /// <summary>Reads a list of exactly <paramref name="into"/>.Length numbers.</summary>
    public static void ReadNumbers(JsonElement value, ValueReader reader, Span<float> into, string shape)
    {
        // Checking the length first keeps into[i++] in range: [1, 2] for a Vector3 throws here.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != into.Length) throw Expected(reader, shape, value);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The error gets the whole list, not the bad item; earlier items are already written
            // to the span.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d)) throw Expected(reader, shape, value);
            into[i++] = Single(d, item, reader);
        }
    }
}
