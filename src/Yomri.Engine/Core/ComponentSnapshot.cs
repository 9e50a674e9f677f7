using System.Buffers;

namespace Yomri.Engine;

/// <summary>
/// A copy of an object's component list in a pooled array, so that callbacks which add or remove
/// components do not disturb the walk over them, and the walk allocates nothing. Dispose returns it.
/// </summary>
internal readonly struct ComponentSnapshot : IDisposable
{
    private readonly Component[] items;

    public ComponentSnapshot(List<Component> components)
    {
        Count = components.Count;
        items = ArrayPool<Component>.Shared.Rent(Count);
        components.CopyTo(items);
    }

    public int Count { get; }

    public Component this[int index] => items[index];

    public void Dispose()
    {
        Array.Clear(items, 0, Count);
        ArrayPool<Component>.Shared.Return(items);
    }
}
