/*
 * Reads a JSON number as a double and narrows it with Single unless the field is a double.
 */
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A number into a float or double field.</summary>
internal sealed class FloatConverter(Type type) : ValueConverter
{
    private readonly bool isDouble = type == typeof(double);

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        double d = Number(value, reader, "a number");
        // The cast boxes each branch by itself, so a float is not widened to double.
        return isDouble ? d : (object)Single(d, value, reader);
    }
}
