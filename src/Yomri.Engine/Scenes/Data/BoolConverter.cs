/*
 * Turns a JSON true or false into one of two objects boxed once, so reading a flag allocates
 * nothing; other kinds, null included, throw.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>true or false.</summary>
internal sealed class BoolConverter : ValueConverter
{
    private static readonly object boxedTrue = true;
    private static readonly object boxedFalse = false;

    public override object? Read(JsonElement value, ValueReader reader, object? existing) => value.ValueKind switch
    {
        JsonValueKind.True => boxedTrue,
        JsonValueKind.False => boxedFalse,
        _ => throw Expected(reader, "true or false", value),
    };
}
