/*
 * Reads a JSON string or number into a boxed value of one enum type. Names are matched through a
 * dictionary filled in the constructor, and numbers go through IntegerConverter.ReadWhole.
 */
using System.Globalization;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>An enum value by name ("Goal", or "A, B" for flags) or by number (4).</summary>
internal sealed class EnumConverter : ValueConverter
{
    private readonly Type type;
    private readonly bool isFlags;
    private readonly Dictionary<string, object> byName = new(StringComparer.Ordinal);

    public EnumConverter(Type type)
    {
        this.type = type;
        isFlags = type.IsDefined(typeof(FlagsAttribute), false);
        // Names that share a value each get their own entry, so aliases can be used in data too.
        // The lookup is case-sensitive: "goal" does not match Goal.
        foreach (var name in Enum.GetNames(type)) byName[name] = Enum.Parse(type, name);
    }

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            if (byName.TryGetValue(text, out var named)) return named;
            // Flags combine names; a numeric string would parse too, but strings are for names.
            if (isFlags && text.Contains(',') && Enum.TryParse(type, text, ignoreCase: false, out var combined)) return combined;
            throw reader.Fail($"\"{text}\" is not a {type.Name} (one of {string.Join(", ", byName.Keys)})");
        }
        if (value.ValueKind == JsonValueKind.Number)
        {
            long number = IntegerConverter.ReadWhole(value, reader);
            var result = Enum.ToObject(type, number);
            // A flags enum takes any number here, because a combination such as 3 (1 and 2) need
            // not be defined itself. For other enums an undefined number is an error.
            if (!isFlags && !Enum.IsDefined(type, result)) throw reader.Fail($"{number.ToString(CultureInfo.InvariantCulture)} is not a {type.Name}");
            return result;
        }
        throw Expected(reader, $"a {type.Name} name or number", value);
    }
}
