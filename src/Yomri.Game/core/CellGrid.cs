using System.Runtime.InteropServices;

namespace Yomri.Game;

/// <summary>
/// A hash grid of item numbers by integer cell (x, y, z). Each cell holds a chain of items, the one
/// added last first. Cells far outside the game's range share keys, which only adds candidates.
/// </summary>
internal sealed class CellGrid
{
    private const float CellLimit = 1_000_000f;

    private readonly Dictionary<long, int> heads = new();
    private int[] next = new int[64];

    /// <summary>Empties the grid.</summary>
    public void Clear() => heads.Clear();

    /// <summary>Files item <paramref name="item"/> (0 or more, below the capacity asked for) in a cell.</summary>
    public void Add(int item, int x, int y, int z)
    {
        if (item >= next.Length) Array.Resize(ref next, Math.Max(item + 1, next.Length * 2));
        ref int head = ref CollectionsMarshal.GetValueRefOrAddDefault(heads, Key(x, y, z), out bool exists);
        next[item] = exists ? head : -1;
        head = item;
    }

    /// <summary>The first item of a cell, or -1.</summary>
    public int First(int x, int y, int z) => heads.TryGetValue(Key(x, y, z), out int head) ? head : -1;

    /// <summary>The item after <paramref name="item"/> in its cell, or -1.</summary>
    public int Next(int item) => next[item];

    /// <summary>The cell of a coordinate for cells of <paramref name="size"/> (NaN and huge values are clamped).</summary>
    public static int Cell(float coordinate, float size) => (int)Math.Clamp(MathF.Floor(coordinate / size), -CellLimit, CellLimit);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
