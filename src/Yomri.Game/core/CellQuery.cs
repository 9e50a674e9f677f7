namespace Yomri.Game;

/// <summary>The items of a <see cref="CellGrid"/> in a block of its cells, cell by cell; used with foreach, it allocates nothing.</summary>
internal struct CellQuery
{
    private readonly CellGrid grid;
    private readonly int x0, x1, y0, y1, z1;
    private int x, y, z;
    private int item;

    public CellQuery(CellGrid grid, int x0, int x1, int y0, int y1, int z0, int z1)
    {
        this.grid = grid;
        (this.x0, this.x1, this.y0, this.y1, this.z1) = (x0, x1, y0, y1, z1);
        (x, y, z) = (x0 - 1, y0, z0);
        // An empty block has nothing to visit.
        if (x1 < x0 || y1 < y0 || z1 < z0) z = z1 + 1;
        item = -1;
    }

    /// <summary>The item reached.</summary>
    public readonly int Current => item;

    public readonly CellQuery GetEnumerator() => this;

    /// <summary>Goes on to the next item of the block's cells; false when there are no more.</summary>
    public bool MoveNext()
    {
        if (item >= 0 && (item = grid.Next(item)) >= 0) return true;
        while (z <= z1)
        {
            if (++x > x1)
            {
                x = x0;
                if (++y > y1)
                {
                    y = y0;
                    if (++z > z1) return false;
                }
            }
            if ((item = grid.First(x, y, z)) >= 0) return true;
        }
        return false;
    }
}
