using System.Collections;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// The initial values of one class's statics, for a program compiled ahead of time, which cannot
/// run a static initialiser a second time: taken before the first world runs, put back for each
/// world after it. A static that held an object gets a new one of the same type, with the same
/// items for a list or a dictionary; arrays are copied; a read-only list or dictionary is refilled
/// in place.
/// </summary>
internal sealed class StaticSnapshot
{
    private readonly Entry[] entries;

    public StaticSnapshot(Type type)
    {
        var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        entries = fields.Where(f => !f.IsLiteral).Select(f => Entry.Of(f, f.GetValue(null))).ToArray();
    }

    /// <summary>Puts every static of the class back to its initial value.</summary>
    public void Restore()
    {
        foreach (var entry in entries) entry.Restore();
    }

    private sealed record Entry(FieldInfo Field, object? Value, object?[]? Items, DictionaryEntry[]? Pairs)
    {
        public static Entry Of(FieldInfo field, object? value) => value switch
        {
            Array array => new Entry(field, array.Clone(), null, null),
            IList list => new Entry(field, value, [.. list.Cast<object?>()], null),
            IDictionary dictionary => new Entry(field, value, null, PairsOf(dictionary)),
            _ => new Entry(field, value, null, null),
        };

        private static DictionaryEntry[] PairsOf(IDictionary dictionary)
        {
            var pairs = new List<DictionaryEntry>(dictionary.Count);
            var each = dictionary.GetEnumerator();
            while (each.MoveNext()) pairs.Add(each.Entry);
            return [.. pairs];
        }

        public void Restore()
        {
            if (!Field.IsInitOnly) Field.SetValue(null, Fresh());
            else if (Field.GetValue(null) is { } current and not Array) Refill(current);
        }

        private object? Fresh()
        {
            if (Value is null or string or ValueType or Delegate or MemberInfo) return Value;
            if (Value is Array array) return array.Clone();
            var made = Activator.CreateInstance(Value.GetType(), nonPublic: true)!;
            Refill(made);
            return made;
        }

        private void Refill(object target)
        {
            if (Items is not null && target is IList list)
            {
                list.Clear();
                foreach (var item in Items) list.Add(item);
            }
            else if (Pairs is not null && target is IDictionary dictionary)
            {
                dictionary.Clear();
                foreach (var pair in Pairs) dictionary.Add(pair.Key, pair.Value);
            }
        }
    }
}
