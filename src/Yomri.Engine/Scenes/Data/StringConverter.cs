/*
 * Passes a JSON string or null through unchanged; other kinds, such as the number 5, fail instead
 * of becoming text.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A string, or null.</summary>
internal sealed class StringConverter : ValueConverter
{
    public override object? Read(JsonElement value, ValueReader reader, object? existing) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null => null,
        _ => throw Expected(reader, "a string", value),
    };
}
