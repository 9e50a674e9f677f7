using System.Numerics;

namespace Yomri.Game;

/// <summary>
/// Items filed by position in a dense grid of cubic cells over their bounding box (a counting sort,
/// so each cell's items lie side by side). The cells are made coarser when the box would need many
/// more cells than there are items. A query visits the cells that a box of positions touches; the
/// cells only narrow the search, so callers test the items they get exactly. Items whose position is
/// not finite are left out, since no distance from them passes a test.
/// </summary>
internal sealed class CellGrid
{
    private const int CellsPerItem = 4;
    private const int MinimumCells = 64;

    private Vector3 origin;
    private float cellSize = 1f;
    private float perCell = 1f;
    private int dimX, dimY, dimZ;
    private int[] starts = new int[1];
    private int[] slots = [];
    private int[] cellOfItem = [];
    private int[] cursor = [];

    private int filedCount;

    /// <summary>The items in cell order: the cell ranges of <see cref="Range"/> index into this.</summary>
    public ReadOnlySpan<int> Slots => slots.AsSpan(0, filedCount);

    /// <summary>Files items 0 to <c>positions.Length - 1</c> by position, in cells at least <paramref name="minimumCellSize"/> wide.</summary>
    public void Build(ReadOnlySpan<Vector3> positions, float minimumCellSize)
    {
        int n = positions.Length;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in positions)
        {
            if (!IsFinite(p)) continue;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        filedCount = 0;
        if (min.X > max.X)
        {
            dimX = dimY = dimZ = 0;
            starts = new int[1];
            return;
        }
        origin = min;
        cellSize = minimumCellSize;
        double budget = Math.Max(MinimumCells, (double)n * CellsPerItem);
        perCell = 1f / cellSize;
        while (CellCount(max) > budget)
        {
            cellSize *= 2f;
            perCell = 1f / cellSize;
        }
        dimX = Index(max.X - origin.X) + 1;
        dimY = Index(max.Y - origin.Y) + 1;
        dimZ = Index(max.Z - origin.Z) + 1;

        int cells = dimX * dimY * dimZ;
        if (starts.Length < cells + 1) starts = new int[cells + 1];
        else Array.Clear(starts, 0, cells + 1);
        if (cellOfItem.Length < n) cellOfItem = new int[n];
        int filed = 0;
        for (int i = 0; i < n; i++)
        {
            var p = positions[i];
            if (!IsFinite(p))
            {
                cellOfItem[i] = -1;
                continue;
            }
            int cell = CellIndex(Index(p.X - origin.X), Index(p.Y - origin.Y), Index(p.Z - origin.Z));
            cellOfItem[i] = cell;
            starts[cell + 1]++;
            filed++;
        }
        for (int c = 0; c < cells; c++) starts[c + 1] += starts[c];
        if (slots.Length < filed) slots = new int[filed];
        filedCount = filed;
        if (cursor.Length < cells) cursor = new int[cells];
        Array.Copy(starts, cursor, cells);
        for (int i = 0; i < n; i++)
        {
            int cell = cellOfItem[i];
            if (cell >= 0) slots[cursor[cell]++] = i;
        }
    }

    /// <summary>
    /// The cells that the box from <paramref name="low"/> to <paramref name="high"/> touches, clamped to
    /// the grid; empty (x0 > x1) when the box misses the grid.
    /// </summary>
    public void Cells(Vector3 low, Vector3 high, out int x0, out int x1, out int y0, out int y1, out int z0, out int z1)
    {
        Axis(low.X - origin.X, high.X - origin.X, dimX, out x0, out x1);
        Axis(low.Y - origin.Y, high.Y - origin.Y, dimY, out y0, out y1);
        Axis(low.Z - origin.Z, high.Z - origin.Z, dimZ, out z0, out z1);
        if (y0 > y1 || z0 > z1) x1 = x0 - 1;
    }

    /// <summary>The cells of a grid filed in the plane (z = 0) that the rectangle from <paramref name="low"/> to <paramref name="high"/> touches.</summary>
    public void Cells(Vector2 low, Vector2 high, out int x0, out int x1, out int y0, out int y1)
    {
        Axis(low.X - origin.X, high.X - origin.X, dimX, out x0, out x1);
        Axis(low.Y - origin.Y, high.Y - origin.Y, dimY, out y0, out y1);
        if (y0 > y1 || dimZ == 0) x1 = x0 - 1;
    }

    /// <summary>The slots of one cell: <c>Slots[start..end]</c>.</summary>
    public void Range(int x, int y, int z, out int start, out int end)
    {
        int cell = CellIndex(x, y, z);
        start = starts[cell];
        end = starts[cell + 1];
    }

    private void Axis(float low, float high, int dim, out int first, out int last)
    {
        first = Math.Max(0, Index(low));
        last = Math.Min(dim - 1, Index(high));
    }

    private int CellIndex(int x, int y, int z) => (z * dimY + y) * dimX + x;

    private int Index(float offset) => (int)Math.Clamp(MathF.Floor(offset * perCell), -1f, 1 << 24);

    private double CellCount(Vector3 max) =>
        (Index(max.X - origin.X) + 1d) * (Index(max.Y - origin.Y) + 1d) * (Index(max.Z - origin.Z) + 1d);

    private static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
}
