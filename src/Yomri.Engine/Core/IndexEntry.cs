namespace Yomri.Engine;

/// <summary>
/// One object's (or component's) place in an <see cref="IndexChain"/>. Each owner keeps its entries
/// for life, so joining and leaving an index allocates nothing.
/// </summary>
internal sealed class IndexEntry(object owner)
{
    public readonly object Owner = owner;
    public IndexEntry? Previous;
    public IndexEntry? Next;
    public IndexChain? Chain;

    /// <summary>When the owner joined its chain, counted over the whole index: the earliest wins a find.</summary>
    public long Order;
}
