/*
 * Reads a JSON number as a whole long in ReadWhole, then narrows it to the field's integer type or
 * fails with a range message. EnumConverter uses ReadWhole as well.
 */
using System.Globalization;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A whole number into an integer field of any width, checked against its range.</summary>
internal sealed class IntegerConverter(Type type) : ValueConverter
{
    public static bool Handles(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
        type == typeof(sbyte) || type == typeof(ushort) || type == typeof(uint) || type == typeof(ulong);

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        long whole = ReadWhole(value, reader);
        if (type == typeof(int))
        {
            if (whole is < int.MinValue or > int.MaxValue) throw OutOfRange(reader, whole);
            return (int)whole;
        }
        // ChangeType throws on values the type cannot hold, such as 300 for a byte or -1 for a
        // uint; the catch turns that into the same message as for int.
        try { return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw OutOfRange(reader, whole); }
    }

    /// <summary>Reads a JSON number that has no fraction (5 and 5.0 both do).</summary>
    public static long ReadWhole(JsonElement value, ValueReader reader)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt64(out var l)) return l;
            // 5.0 and 1e3 are not accepted by TryGetInt64 and are read here as 5 and 1000. 2.5
            // differs from its floor and is refused.
            if (value.TryGetDouble(out var d) && Math.Floor(d) == d && d is >= long.MinValue and <= long.MaxValue) return (long)d;
        }
        throw Expected(reader, "a whole number", value);
    }

    private ContentDataException OutOfRange(ValueReader reader, long whole) =>
        reader.Fail($"{whole} does not fit in {type.Name}");
}
