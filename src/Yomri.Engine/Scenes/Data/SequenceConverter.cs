/*
 * Builds a new array or list from a JSON array, reading items in order through the element type's
 * converter. A reference item leaves null in its slot, and a callback handed to the reader writes
 * the resolved object there later.
 */
using System.Collections;
using System.Text.Json;

namespace Yomri.Engine;

/// <summary>A JSON list into a T[] or List&lt;T&gt; field, each item read by T's converter.</summary>
internal sealed class SequenceConverter(Type type, Type elementType) : ValueConverter
{
    private readonly bool isArray = type.IsArray;
    private ValueConverter? element;

    /// <summary>
    /// Looked up at the first item, so constructing this converter does not re-enter the converter
    /// cache.
    /// </summary>
    private ValueConverter Element => element ??= ValueConverters.For(elementType);

    public override object? Read(JsonElement value, ValueReader reader, object? existing)
    {
        // Null yields an empty collection, not a null field.
        if (value.ValueKind == JsonValueKind.Null) return Create(0);
        if (value.ValueKind != JsonValueKind.Array) throw Expected(reader, $"a list of {elementType.Name}", value);
        int count = value.GetArrayLength();
        var items = Create(count);
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            reader.Enter(i);
            var read = Element.Read(item, reader, null);
            if (read is PendingReference pending)
            {
                DeferItem(reader, pending, items, i);
                read = null;
            }
            // A list starts empty, since its constructor takes count as capacity, so items must be
            // added; adding null too keeps later indexes right.
            if (isArray) items[i] = read;
            else items.Add(read);
            reader.Leave();
            i++;
        }
        return items;
    }

    private static void DeferItem(ValueReader reader, PendingReference pending, IList items, int index) =>
        reader.Defer(pending, resolved => items[index] = resolved);

    private IList Create(int count) => isArray
        ? Array.CreateInstance(elementType, count)
        : (IList)Activator.CreateInstance(type, count)!;
}
