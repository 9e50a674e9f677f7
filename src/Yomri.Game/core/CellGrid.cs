using System.Numerics;

namespace Yomri.Game;

/// <summary>
/// Items filed by position in a dense grid of cubic cells over their bounding box, each cell a
/// chain of its items, so that an item that moves is taken out of one chain and put in another. The
/// cells are made coarser when the box would need many more cells than there are items. An item
/// that moves out of the box is filed in the nearest cell on its edge, and a query outside the box
/// visits those edge cells; when many items have left it, the cells are laid out afresh. A query
/// visits the cells that a box of positions touches; the cells only narrow the search, so callers
/// test the items they get exactly. Items whose position is not finite are left out, since no
/// distance from them passes a test.
/// </summary>
internal sealed class CellGrid
{
    private const int CellsPerItem = 4;
    private const int MinimumCells = 64;

    // Items beyond the box, as a share of all, before the cells are laid out afresh.
    private const int OutsideShare = 8;
    private const int OutsideAllowed = 16;

    private Vector3 origin;
    private float cellSize = 1f;
    private float perCell = 1f;
    private float minimumCellSize = 1f;
    private int dimX, dimY, dimZ;
    private int[] head = [-1];
    private int[] next = [];
    private int[] previous = [];
    private int[] cellOf = [];
    private Vector3[] positions = [];
    private int count;
    private int outside;

    /// <summary>The number of cells: a cell's items are <see cref="Head"/> and its <see cref="Next"/> chain.</summary>
    public int CellCount => dimX * dimY * dimZ;

    /// <summary>Files items 0 to <c>positions.Length - 1</c> by position, in cells at least <paramref name="minimumSize"/> wide.</summary>
    public void Build(ReadOnlySpan<Vector3> items, float minimumSize)
    {
        count = items.Length;
        minimumCellSize = minimumSize;
        if (positions.Length < count)
        {
            int size = Math.Max(count, positions.Length * 2);
            positions = new Vector3[size];
            next = new int[size];
            previous = new int[size];
            cellOf = new int[size];
        }
        items.CopyTo(positions);
        Layout();
    }

    /// <summary>Files <paramref name="item"/> at <paramref name="position"/> instead of where it was.</summary>
    public void Move(int item, Vector3 position)
    {
        if (dimZ == 0)
        {
            // No item had a finite position when the cells were laid out.
            positions[item] = position;
            if (IsFinite(position)) Layout();
            return;
        }
        if (Outside(positions[item])) outside--;
        Unlink(item);
        positions[item] = position;
        if (Outside(position)) outside++;
        Link(item);
        if (outside > Math.Max(OutsideAllowed, count / OutsideShare)) Layout();
    }

    /// <summary>
    /// The items in the cells that the box from <paramref name="low"/> to <paramref name="high"/> touches,
    /// clamped to the grid (a box beyond it touches the edge cells, where items beyond it lie); none
    /// when the grid is empty.
    /// </summary>
    public CellQuery ItemsIn(Vector3 low, Vector3 high)
    {
        Axis(low.X - origin.X, high.X - origin.X, dimX, out int x0, out int x1);
        Axis(low.Y - origin.Y, high.Y - origin.Y, dimY, out int y0, out int y1);
        Axis(low.Z - origin.Z, high.Z - origin.Z, dimZ, out int z0, out int z1);
        if (dimZ == 0) x1 = x0 - 1;
        return new CellQuery(this, x0, x1, y0, y1, z0, z1);
    }

    /// <summary>The items of a grid filed in the plane (z = 0) in the cells that the rectangle from <paramref name="low"/> to <paramref name="high"/> touches.</summary>
    public CellQuery ItemsIn(Vector2 low, Vector2 high) => ItemsIn(new Vector3(low, 0f), new Vector3(high, 0f));

    /// <summary>The first item of cell (x, y, z), or -1 when it holds none.</summary>
    public int First(int x, int y, int z) => head[CellIndex(x, y, z)];

    /// <summary>The first item of cell number <paramref name="cell"/> (0 to <see cref="CellCount"/> - 1), or -1.</summary>
    public int Head(int cell) => head[cell];

    /// <summary>The item after <paramref name="item"/> in its cell, or -1.</summary>
    public int Next(int item) => next[item];

    /// <summary>Lays the cells out over the items' bounding box and files every item.</summary>
    private void Layout()
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < count; i++)
        {
            var p = positions[i];
            if (!IsFinite(p)) continue;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        outside = 0;
        if (min.X > max.X)
        {
            dimX = dimY = dimZ = 0;
            for (int i = 0; i < count; i++) cellOf[i] = -1;
            return;
        }
        origin = min;
        cellSize = minimumCellSize;
        double budget = Math.Max(MinimumCells, (double)count * CellsPerItem);
        perCell = 1f / cellSize;
        while (CellsUpTo(max) > budget)
        {
            cellSize *= 2f;
            perCell = 1f / cellSize;
        }
        dimX = Index(max.X - origin.X) + 1;
        dimY = Index(max.Y - origin.Y) + 1;
        dimZ = Index(max.Z - origin.Z) + 1;

        int cells = dimX * dimY * dimZ;
        if (head.Length < cells) head = new int[Math.Max(cells, head.Length * 2)];
        Array.Fill(head, -1, 0, cells);
        // Filed from the last, so that each cell's chain runs in item order.
        for (int i = count - 1; i >= 0; i--) Link(i);
    }

    private void Link(int item)
    {
        var p = positions[item];
        if (!IsFinite(p))
        {
            cellOf[item] = -1;
            return;
        }
        int cell = CellIndex(Clamp(Index(p.X - origin.X), dimX), Clamp(Index(p.Y - origin.Y), dimY), Clamp(Index(p.Z - origin.Z), dimZ));
        cellOf[item] = cell;
        int first = head[cell];
        next[item] = first;
        previous[item] = -1;
        if (first >= 0) previous[first] = item;
        head[cell] = item;
    }

    private void Unlink(int item)
    {
        int cell = cellOf[item];
        if (cell < 0) return;
        int before = previous[item], after = next[item];
        if (before >= 0) next[before] = after;
        else head[cell] = after;
        if (after >= 0) previous[after] = before;
        cellOf[item] = -1;
    }

    private bool Outside(Vector3 p)
    {
        if (!IsFinite(p)) return false;
        return Beyond(Index(p.X - origin.X), dimX) || Beyond(Index(p.Y - origin.Y), dimY) || Beyond(Index(p.Z - origin.Z), dimZ);
    }

    private void Axis(float low, float high, int dim, out int first, out int last)
    {
        first = Clamp(Index(low), dim);
        last = Clamp(Index(high), dim);
    }

    private static int Clamp(int index, int dim) => Math.Clamp(index, 0, Math.Max(0, dim - 1));

    private static bool Beyond(int index, int dim) => index < 0 || index >= dim;

    private int CellIndex(int x, int y, int z) => (z * dimY + y) * dimX + x;

    private int Index(float offset) => (int)Math.Clamp(MathF.Floor(offset * perCell), -1f, 1 << 24);

    private double CellsUpTo(Vector3 max) =>
        (Index(max.X - origin.X) + 1d) * (Index(max.Y - origin.Y) + 1d) * (Index(max.Z - origin.Z) + 1d);

    private static bool IsFinite(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
}
