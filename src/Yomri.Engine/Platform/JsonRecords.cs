using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// JSON for plain records: classes (or structs) whose public instance fields hold bools, ints,
/// longs, floats, doubles, strings, enums, nested records, and lists or arrays of those.
/// Output is compact, with members in field-declaration order (base class fields first), enums as
/// integers, booleans as true/false, floats in the shortest form that reads back to the same value,
/// null strings as "" and null lists as []. A null nested record is written as null. Read-only
/// fields and fields marked [NonSerialized] are not stored.
/// Reading ignores unknown members. Nothing here throws: bad input is logged and gives null or false.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The compact JSON text of a record; "" (logged) when it cannot be written.</summary>
    public static string ToJson(object record)
    {
        if (record is null)
        {
            Log.Error("JSON records: no record was given to write");
            return "";
        }
        var type = record.GetType();
        var shape = ShapeOf(type);
        if (shape is null) return "";
        try
        {
            var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, WriterOptions))
            {
                new RecordJsonWriter(json, type.Name).Write(record, shape);
            }
            return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e)
        {
            Log.Error($"JSON for {type.Name} could not be written: {e.Message}");
            return "";
        }
    }

    /// <summary>
    /// A new <typeparamref name="T"/> read from JSON. The record is made without running its
    /// constructor, so members the JSON lacks read as zero values (0, false, null).
    /// </summary>
    /// <returns>The record, or the default of <typeparamref name="T"/> (logged) when the JSON is malformed.</returns>
    public static T? FromJson<T>(string json) => FromJson(json, typeof(T)) is T record ? record : default;

    /// <summary>
    /// As <see cref="FromJson{T}(string)"/>, also telling how many members had to be ignored (wrong
    /// kind of value) or read from a string, so that a caller can keep the original text before it is replaced.
    /// </summary>
    public static T? FromJson<T>(string json, out int repairs) => Read(json, typeof(T), out repairs) is T record ? record : default;

    /// <summary>A new value of <paramref name="type"/> read from JSON, as <see cref="FromJson{T}(string)"/>.</summary>
    /// <returns>The value, or null (logged) when the JSON is malformed or does not fit the type.</returns>
    public static object? FromJson(string json, Type type) => Read(json, type, out _);

    private static object? Read(string json, Type type, out int repairs)
    {
        repairs = 0;
        var shape = ShapeOf(type);
        if (shape is null) return null;
        var document = Parse(json, type);
        if (document is null) return null;
        using (document)
        {
            var reader = new RecordJsonReader(type.Name);
            try
            {
                return reader.TryRead(document.RootElement, shape, null, out var value) ? value : null;
            }
            catch (Exception e)
            {
                Log.Error($"JSON for {type.Name} could not be read: {e.Message}");
                return null;
            }
            finally
            {
                repairs = reader.Repairs;
            }
        }
    }

    /// <summary>
    /// Reads a JSON object into an existing record: members the JSON holds replace the target's
    /// values (a nested record is overwritten in place, a list is replaced whole), the rest keep theirs.
    /// </summary>
    /// <returns>False (logged, target unchanged) when the JSON is malformed or not an object.</returns>
    public static bool Overwrite(string json, object target)
    {
        if (target is null)
        {
            Log.Error("JSON records: no record was given to overwrite");
            return false;
        }
        var type = target.GetType();
        var shape = ShapeOf(type);
        if (shape is null) return false;
        if (shape.Kind != RecordShapeKind.Record || type.IsValueType)
        {
            Log.Error($"JSON records: a {type.Name} cannot be overwritten in place; only class records can");
            return false;
        }
        var document = Parse(json, type);
        if (document is null) return false;
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"JSON for {type.Name} is not an object but {document.RootElement.ValueKind}; nothing was read");
                return false;
            }
            try
            {
                new RecordJsonReader(type.Name).Apply(document.RootElement, shape, target);
                return true;
            }
            catch (Exception e)
            {
                Log.Error($"JSON for {type.Name} could not be read: {e.Message}");
                return false;
            }
        }
    }

    private static RecordShape? ShapeOf(Type type)
    {
        RecordShape? shape;
        try
        {
            shape = RecordShapes.For(type);
        }
        catch (Exception e)
        {
            Log.Error($"JSON records: cannot look into {type.Name}: {e.Message}");
            return null;
        }
        if (shape is null) Log.Error($"JSON records: values of type {type} cannot be stored");
        return shape;
    }

    private static JsonDocument? Parse(string json, Type type)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"JSON for {type.Name} is empty");
            return null;
        }
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"JSON for {type.Name} is malformed: {e.Message}");
            return null;
        }
    }
}
