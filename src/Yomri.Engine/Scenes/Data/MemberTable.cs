using System.Collections.Concurrent;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// The members of a type that data fills, by their own names (or their <see cref="DataNameAttribute"/>): instance fields (public or not,
/// including those of base classes), then settable properties. The engine's own bases
/// (Component, Behaviour, DataAsset) keep theirs. Built once per type.
/// </summary>
internal sealed class MemberTable
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, MemberTable> tables = new();
    private readonly Dictionary<string, MemberSlot> slots = new(StringComparer.Ordinal);

    private MemberTable(Type type)
    {
        // Most derived first, so a member that hides a base member wins.
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (field.IsInitOnly || field.IsLiteral || field.Name.StartsWith('<')) continue;
                slots.TryAdd(DataNameAttribute.Of(field), new MemberSlot(field));
            }
        }
        for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.SetMethod is null || property.GetMethod is null || property.GetIndexParameters().Length > 0) continue;
                slots.TryAdd(DataNameAttribute.Of(property), new MemberSlot(property));
            }
        }
    }

    public static MemberTable For(Type type) => tables.GetOrAdd(type, static t => new MemberTable(t));

    public bool TryGet(string name, out MemberSlot slot) => slots.TryGetValue(name, out slot!);

    /// <summary>Every member data can fill.</summary>
    public IEnumerable<MemberSlot> Slots => slots.Values;

    /// <summary>The member whose name is closest to a misspelt one (at most two letters off, case aside), to suggest in an error.</summary>
    public string? NearName(string name)
    {
        string? best = null;
        int bestDistance = 3;
        foreach (var key in slots.Keys)
        {
            int d = Distance(key.ToUpperInvariant(), name.ToUpperInvariant());
            if (d < bestDistance)
            {
                best = key;
                bestDistance = d;
            }
        }
        return best;
    }

    // Edit distance (insertions, deletions, substitutions) between two short names.
    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) previous[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (int j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(ValueType) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(DataAsset);
}
