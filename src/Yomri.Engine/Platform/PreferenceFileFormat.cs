/*
 * Turns a set of typed preferences into JSON text and back. Format groups the values by kind into
 * three sections, and TryParse uses the section name to decide how each entry in it is read. A
 * key's type is therefore stored only by its place in the file, and the section names must match
 * on both sides. Structural problems are returned to the caller, while a single unreadable entry
 * costs only that entry.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// The text of a preferences file: one JSON object with a section per type, each mapping keys to
/// values, keys in ordinal order so the file diffs cleanly:
/// <c>{"int": {"SaveIndex": 0}, "float": {"musicVolume": 0.5}, "string": {"Language": "English"}}</c>.
/// Floats that JSON cannot hold are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFileFormat
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Comments and trailing commas are accepted on reading only; Format does not write them, so
    /// comments are lost at the next write.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// All three sections are written even when empty, so an empty dictionary still gives a file
    /// that TryParse accepts.
    /// </summary>
    public static string Format(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var kind in new[] { PreferenceKind.Int, PreferenceKind.Float, PreferenceKind.String })
            {
                writer.WriteStartObject(PreferenceValue.KindName(kind));
                foreach (var (key, value) in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // The writer has been disposed by now, which flushed it. GetBuffer returns the whole
        // backing array, which can be longer than what was written, hence the explicit length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    /// <summary>
    /// Reads a preferences file. A file that is not JSON, or whose shape is not the one above, fails
    /// with the problem described. Single values of the wrong type are skipped with a warning.
    /// </summary>
    public static bool TryParse(string text, string source, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        // Entries read before a failure stay in here, so a caller must go by the return value and
        // not by whether this is empty.
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text, ReaderOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"the top level is {root.ValueKind}, not an object";
                return false;
            }
            foreach (var section in root.EnumerateObject())
            {
                // Unknown sections are passed over without a warning, whatever their shape.
                if (!TryKind(section.Name, out var kind)) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    problem = $"the section \"{section.Name}\" is {section.Value.ValueKind}, not an object";
                    return false;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    // A key holds one value across all sections, so the last readable one wins:
                    // "a" as 1 under "int" and then as "x" under "string" ends up as the string.
                    if (TryReadValue(entry.Value, kind, out var value)) values[entry.Name] = value;
                    else Log.Warning($"Preferences file {source}: \"{entry.Name}\" is not a {section.Name}; skipped");
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumberValue(value.Int);
                break;
            // The guard has to come before the plain Float case, which then receives only NaN and
            // the infinities; WriteNumberValue throws on those.
            case PreferenceKind.Float when float.IsFinite(value.Float):
                writer.WriteNumberValue(value.Float);
                break;
            case PreferenceKind.Float:
                // NaN is tested first because NaN > 0 is false and would otherwise come out as
                // "-Infinity".
                writer.WriteStringValue(float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                break;
            default:
                writer.WriteStringValue(value.Text);
                break;
        }
    }

    private static bool TryReadValue(JsonElement element, PreferenceKind kind, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            // TryGetInt32 refuses fractions and numbers out of range, so 2.5 or 3000000000 falls
            // through to default and the entry is skipped.
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f):
                value = PreferenceValue.Of(f);
                return true;
            // Only the three names WriteValue produces pass here; a quoted number such as "0.5" is
            // refused.
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String && TryNamedFloat(element.GetString(), out var named):
                value = PreferenceValue.Of(named);
                return true;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString() ?? "");
                return true;
            default:
                return false;
        }
    }

    private static bool TryNamedFloat(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        // The result tells an unknown text apart, as the 0 set above for it is only a filler.
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    private static bool TryKind(string name, out PreferenceKind kind)
    {
        // Any unknown name also maps to String here, so kind means something only when the result
        // is true. Matching is case-sensitive: "Int" is unknown.
        kind = name switch { "int" => PreferenceKind.Int, "float" => PreferenceKind.Float, _ => PreferenceKind.String };
        return name is "int" or "float" or "string";
    }
}
