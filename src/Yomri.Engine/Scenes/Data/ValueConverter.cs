using System.Text.Json;

namespace Yomri.Engine;

/// <summary>Turns one JSON value into a value of one field type. Made once per type and shared.</summary>
internal abstract class ValueConverter
{
    /// <summary>True when <see cref="Read"/> fills the value already in the field (nested records).</summary>
    public virtual bool ReadsExisting => false;

    /// <summary>
    /// The value for <paramref name="value"/>, or a <see cref="PendingReference"/> to resolve later.
    /// Throws <see cref="ContentDataException"/> (through <see cref="ValueReader.Fail"/>) for a value of the wrong kind.
    /// </summary>
    public abstract object? Read(JsonElement value, ValueReader reader, object? existing);

    /// <summary>The failure for a value that is not what the field takes.</summary>
    protected static ContentDataException Expected(ValueReader reader, string what, JsonElement got) =>
        reader.Fail($"expected {what}, got {ContentJson.Describe(got)}");

    /// <summary>The float nearest <paramref name="d"/>; throws for a number beyond the float range, which would become infinity.</summary>
    protected static float Single(double d, JsonElement number, ValueReader reader)
    {
        float f = (float)d;
        if (float.IsFinite(f)) return f;
        throw reader.Fail($"{ContentJson.Describe(number)} is beyond the range of a float (about ±3.4e38)");
    }

    /// <summary>Reads a number (int or fractional); throws for anything else.</summary>
    protected static double Number(JsonElement value, ValueReader reader, string what)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d)) return d;
        throw Expected(reader, what, value);
    }
}
