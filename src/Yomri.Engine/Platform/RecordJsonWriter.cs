/*
 * Walks a value and its shape together and sends the matching JSON to the writer it was given.
 * Write picks the form by kind, and lists and records call back into it for their items and
 * fields. Both pass through Enter, which counts the open levels and stops a cycle from recursing
 * without end. The caller owns the JSON writer and has to flush it.
 */
using System.Collections;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// Writes one value by its shape as compact JSON: record members in field order, enums as
/// integers, floats in their shortest round-trip form, null strings as "" and null lists as [].
/// </summary>
internal sealed class RecordJsonWriter(Utf8JsonWriter json, string rootName)
{
    /// <summary>Deepest nesting written; deeper values (a record that reaches itself) are written as null.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// Arrays and objects open at this moment, counted together; each successful Enter needs one
    /// decrement after the closing bracket.
    /// </summary>
    private int depth;
    /// <summary>
    /// Keeps the error to one per writer instance, however many values are cut off.
    /// </summary>
    private bool reportedTooDeep;

    /// <summary>
    /// The value's runtime type must match the shape exactly, since the casts unbox: a boxed int
    /// under an Int64 shape throws.
    /// </summary>
    public void Write(object? value, RecordShape shape)
    {
        switch (shape.Kind)
        {
            case RecordShapeKind.Bool:
                json.WriteBooleanValue((bool)value!);
                break;
            case RecordShapeKind.Int32:
                json.WriteNumberValue((int)value!);
                break;
            case RecordShapeKind.Int64:
                json.WriteNumberValue((long)value!);
                break;
            case RecordShapeKind.Single:
                WriteFloat((float)value!);
                break;
            case RecordShapeKind.Double:
                WriteDouble((double)value!);
                break;
            case RecordShapeKind.String:
                json.WriteStringValue((string?)value ?? "");
                break;
            case RecordShapeKind.Enum:
                // A boxed enum cannot be unboxed as long when its underlying type is smaller, so
                // it is converted instead.
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case RecordShapeKind.List:
            case RecordShapeKind.Array:
                WriteSequence((IList?)value, shape.Element!);
                break;
            default:
                WriteRecord(value, shape);
                break;
        }
    }

    private void WriteSequence(IList? items, RecordShape element)
    {
        // When Enter refuses, it has already written null in this place, so nothing more may be
        // written here.
        if (!Enter()) return;
        json.WriteStartArray();
        if (items is not null)
        {
            foreach (var item in items) Write(item, element);
        }
        json.WriteEndArray();
        depth--;
    }

    private void WriteRecord(object? record, RecordShape shape)
    {
        // A null record is written before the depth check, so it uses up no level.
        if (record is null)
        {
            json.WriteNullValue();
            return;
        }
        if (!Enter()) return;
        json.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            // The name is now committed and needs exactly one value, which is why every path
            // through Write, including a refused Enter, writes one.
            json.WritePropertyName(field.Name);
            Write(field.Get(record), field.Shape);
        }
        json.WriteEndObject();
        depth--;
    }

    private bool Enter()
    {
        // With a limit of 64, the 64th nested level is still written and the 65th becomes null.
        if (depth < MaxDepth)
        {
            depth++;
            return true;
        }
        if (!reportedTooDeep)
        {
            reportedTooDeep = true;
            Log.Error($"JSON for {rootName}: nesting deeper than {MaxDepth} levels (does a record hold itself?); the rest is written as null");
        }
        json.WriteNullValue();
        return false;
    }

    // JSON has no form for these; they are written as the names the reader accepts back.
    private void WriteFloat(float value)
    {
        if (float.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteStringValue(NonFiniteName(float.IsNaN(value), value > 0));
    }

    private void WriteDouble(double value)
    {
        if (double.IsFinite(value)) json.WriteNumberValue(value);
        else json.WriteStringValue(NonFiniteName(double.IsNaN(value), value > 0));
    }

    /// <summary>
    /// NaN has to be decided first, because positive is false for it as well.
    /// </summary>
    private static string NonFiniteName(bool isNaN, bool positive) => isNaN ? "NaN" : positive ? "Infinity" : "-Infinity";
}
