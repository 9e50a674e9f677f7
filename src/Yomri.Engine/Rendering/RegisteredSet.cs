namespace Yomri.Engine;

/// <summary>
/// The enabled components of one kind, for the backend to walk every frame without searching the
/// scenes. Adding and removing are constant time; removing moves the last item into the gap.
/// </summary>
/// <typeparam name="T">The component type.</typeparam>
public sealed class RegisteredSet<T> where T : Component
{
    private readonly List<T> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>The registered components, in no promised order.</summary>
    public IReadOnlyList<T> Items => items;

    /// <summary>How many are registered.</summary>
    public int Count => items.Count;

    internal void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!slots.Remove(item, out int slot)) return;
        int last = items.Count - 1;
        if (slot != last)
        {
            items[slot] = items[last];
            slots[items[slot]] = slot;
        }
        items.RemoveAt(last);
    }
}
