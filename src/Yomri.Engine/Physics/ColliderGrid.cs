namespace Yomri.Engine;

/// <summary>
/// The broad phase: a sparse grid of cubic cells, each listing the colliders whose bounds touch it.
/// Colliders that would span too many cells (a huge floor) or reach far out are kept aside and
/// tested by their bounds in every query.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>Edge length of a cell in world units (two tiles of the unit grid).</summary>
    public const float CellSize = 2f;

    private const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly Stack<List<Collider>> spareLists = new();
    private readonly List<Collider> oversized = new();
    private int filedCount;

    /// <summary>Every cell that holds or held a collider since the grid was last empty.</summary>
    public CellRange Occupied { get; private set; } = CellRange.Empty;

    /// <summary>Colliders tested in every query.</summary>
    public List<Collider> Oversized => oversized;

    public bool TryGetCell(int x, int y, int z, out List<Collider> list) =>
        cells.TryGetValue(CellRange.Key(x, y, z), out list!);

    /// <summary>Files a collider by its current <see cref="Collider.WorldBounds"/>, or moves it when they changed.</summary>
    public void File(Collider collider)
    {
        bool fits = CellRange.TryCover(collider.WorldBounds, CellSize, out var range) && range.CellCount <= MaxCellsPerCollider;
        if (fits && !collider.InOversized && range == collider.GridCells) return;
        if (!fits && collider.InOversized) return;
        Unfile(collider);
        if (fits)
        {
            AddToCells(collider, range);
            collider.GridCells = range;
            Occupied = Occupied.Union(range);
            filedCount++;
        }
        else
        {
            oversized.Add(collider);
            collider.InOversized = true;
        }
    }

    /// <summary>Takes a collider out of the grid.</summary>
    public void Unfile(Collider collider)
    {
        if (collider.InOversized)
        {
            oversized.Remove(collider);
            collider.InOversized = false;
        }
        else if (!collider.GridCells.IsEmpty)
        {
            RemoveFromCells(collider, collider.GridCells);
            filedCount--;
            if (filedCount == 0) Occupied = CellRange.Empty;
        }
        collider.GridCells = CellRange.Empty;
    }

    /// <summary>Adds to <paramref name="found"/> every collider filed in cells that <paramref name="area"/> touches, once each.</summary>
    public void Collect(Bounds area, int stamp, List<Collider> found)
    {
        foreach (var c in oversized) Stamp(c, stamp, found);
        if (!CellRange.TryCover(area, CellSize, out var range)) range = Occupied;
        range = range.Intersect(Occupied);
        if (range.IsEmpty) return;
        if (range.CellCount > cells.Count)
        {
            foreach (var list in cells.Values)
                foreach (var c in list) Stamp(c, stamp, found);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (!cells.TryGetValue(CellRange.Key(x, y, z), out var list)) continue;
                    foreach (var c in list) Stamp(c, stamp, found);
                }
    }

    private static void Stamp(Collider c, int stamp, List<Collider> found)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        found.Add(c);
    }

    private void AddToCells(Collider collider, CellRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    long key = CellRange.Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(4);
                        cells.Add(key, list);
                    }
                    list.Add(collider);
                }
    }

    private void RemoveFromCells(Collider collider, CellRange range)
    {
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    long key = CellRange.Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list)) continue;
                    list.Remove(collider);
                    if (list.Count > 0) continue;
                    cells.Remove(key);
                    spareLists.Push(list);
                }
    }
}
