using System.Collections;
using System.Text;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// Reads parsed JSON into values by their shape. Members the JSON lacks are left as they are (zero
/// in a fresh record), unknown members are ignored, and a member of the wrong kind is logged with
/// its path ("levelSaves[2].unlockState") and left as it is. A number written as a string is read
/// as that number. Both count as repairs.
/// </summary>
internal sealed class RecordJsonReader(string rootName)
{
    private readonly List<(string? Name, int Index)> path = new();

    /// <summary>How many members were ignored or read from another kind of value so far.</summary>
    public int Repairs { get; private set; }

    /// <summary>Copies the members of a JSON object into a record instance.</summary>
    public void Apply(JsonElement element, RecordShape shape, object record)
    {
        foreach (var member in element.EnumerateObject())
        {
            if (!shape.TryGetField(member.Name, out var field)) continue;
            path.Add((member.Name, 0));
            // A nested record is read into the one already there, so an overwrite keeps its other members.
            var existing = field.Shape.Kind == RecordShapeKind.Record ? field.Get(record) : null;
            if (TryRead(member.Value, field.Shape, existing, out var value)) field.Set(record, value);
            path.RemoveAt(path.Count - 1);
        }
    }

    /// <summary>Reads one value; false (logged) when the JSON holds another kind of value.</summary>
    public bool TryRead(JsonElement element, RecordShape shape, object? existing, out object? value)
    {
        value = null;
        var kind = element.ValueKind;
        var read = shape.Kind switch
        {
            RecordShapeKind.Bool => TryBool(element, out value),
            RecordShapeKind.Int32 => TryInteger(Unquoted(element), int.MinValue, int.MaxValue, out var i) && Box((int)i, out value),
            RecordShapeKind.Int64 => TryInteger(Unquoted(element), long.MinValue, long.MaxValue, out var l) && Box(l, out value),
            RecordShapeKind.Single => TryFloating(Unquoted(element), out var f) && Box((float)f, out value),
            RecordShapeKind.Double => TryFloating(Unquoted(element), out var d) && Box(d, out value),
            RecordShapeKind.String => kind is JsonValueKind.String or JsonValueKind.Null && Box(element.GetString(), out value),
            RecordShapeKind.Enum => TryEnum(element, shape.Type, out value),
            RecordShapeKind.List or RecordShapeKind.Array => TrySequence(element, shape, out value),
            _ => TryRecord(element, shape, existing, out value),
        };
        if (!read)
        {
            Repairs++;
            // A wrong member costs that member; a wrong top level costs the whole read.
            var level = path.Count == 0 ? LogLevel.Error : LogLevel.Warning;
            Log.Write(level, $"JSON for {rootName}: {PathText()} expects {Expected(shape)} but holds {Describe(element)}; ignored");
        }
        return read;
    }

    // A number written as a string ("12", " 3.5") stands for that number; other strings stay as they are.
    private JsonElement Unquoted(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.String) return element;
        var text = element.GetString()!.Trim();
        if (!double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var number)
            || !double.IsFinite(number))
            return element;
        Repairs++;
        Log.Warning($"JSON for {rootName}: {PathText()} holds the number {Shorten(text)} as a string; read as that number");
        using var document = JsonDocument.Parse(number.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return document.RootElement.Clone();
    }

    private static bool Box<T>(T read, out object? value)
    {
        value = read;
        return true;
    }

    private static bool TryBool(JsonElement element, out object? value)
    {
        value = element.ValueKind == JsonValueKind.True;
        return element.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    // Integral numbers written with a fraction or exponent ("3.0", "1e2") are accepted too.
    private static bool TryInteger(JsonElement element, long min, long max, out long value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number) return false;
        if (element.TryGetInt64(out value)) return value >= min && value <= max;
        if (!element.TryGetDouble(out var d) || Math.Floor(d) != d || d < min || d >= (double)max + 1) return false;
        value = (long)d;
        return true;
    }

    private static bool TryFloating(JsonElement element, out double value)
    {
        value = 0;
        if (element.ValueKind == JsonValueKind.Number) return element.TryGetDouble(out value);
        if (element.ValueKind != JsonValueKind.String) return false;
        switch (element.GetString())
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    private static bool TryEnum(JsonElement element, Type type, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.String) return Enum.TryParse(type, element.GetString(), ignoreCase: false, out value);
        if (!TryInteger(element, long.MinValue, long.MaxValue, out var number)) return false;
        value = Enum.ToObject(type, number);
        return true;
    }

    private bool TrySequence(JsonElement element, RecordShape shape, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.Null) return true;
        if (element.ValueKind != JsonValueKind.Array) return false;
        var count = element.GetArrayLength();
        var items = shape.Kind == RecordShapeKind.Array
            ? Array.CreateInstance(shape.Element!.Type, count)
            : (IList)shape.CreateEmpty();
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            path.Add((null, index));
            var itemValue = TryRead(item, shape.Element!, null, out var read) ? read : shape.Element!.ZeroValue;
            if (items is Array array) array.SetValue(itemValue, index);
            else items.Add(itemValue);
            path.RemoveAt(path.Count - 1);
            index++;
        }
        value = items;
        return true;
    }

    private bool TryRecord(JsonElement element, RecordShape shape, object? existing, out object? value)
    {
        value = null;
        if (element.ValueKind == JsonValueKind.Null) return true;
        if (element.ValueKind != JsonValueKind.Object) return false;
        var record = existing ?? shape.CreateEmpty();
        Apply(element, shape, record);
        value = record;
        return true;
    }

    private string PathText()
    {
        if (path.Count == 0) return "the top level";
        var text = new StringBuilder();
        foreach (var (name, index) in path)
        {
            if (name is null) text.Append('[').Append(index).Append(']');
            else text.Append(text.Length == 0 ? "" : ".").Append(name);
        }
        return text.ToString();
    }

    private static string Expected(RecordShape shape) => shape.Kind switch
    {
        RecordShapeKind.Bool => "true or false",
        RecordShapeKind.Int32 => "an int",
        RecordShapeKind.Int64 => "a long",
        RecordShapeKind.Single or RecordShapeKind.Double => "a number",
        RecordShapeKind.String => "a string",
        RecordShapeKind.Enum => $"a {shape.Type.Name} number",
        RecordShapeKind.List or RecordShapeKind.Array => "an array",
        _ => $"a {shape.Type.Name} object",
    };

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Shorten(element.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
