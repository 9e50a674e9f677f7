namespace Yomri.Engine;

/// <summary>
/// The members of one index key (a tag or a component type) in the order they joined, as a linked
/// list so that joining and leaving take constant time and keep the order of the others.
/// </summary>
internal sealed class IndexChain
{
    public IndexEntry? First { get; private set; }

    private IndexEntry? last;

    public int Count { get; private set; }

    public void Add(IndexEntry entry, long order)
    {
        entry.Chain?.Remove(entry);
        entry.Chain = this;
        entry.Order = order;
        entry.Previous = last;
        entry.Next = null;
        if (last is null) First = entry;
        else last.Next = entry;
        last = entry;
        Count++;
    }

    public void Remove(IndexEntry entry)
    {
        if (!ReferenceEquals(entry.Chain, this)) return;
        if (entry.Previous is null) First = entry.Next;
        else entry.Previous.Next = entry.Next;
        if (entry.Next is null) last = entry.Previous;
        else entry.Next.Previous = entry.Previous;
        entry.Previous = entry.Next = null;
        entry.Chain = null;
        Count--;
    }
}
