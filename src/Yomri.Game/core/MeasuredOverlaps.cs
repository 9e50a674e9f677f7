namespace Yomri.Game;

/// <summary>
/// The screen overlaps measured for the points of one screen grid, by registry slot, in one pool:
/// those of a point lie side by side. A point measured again gets a new run at the pool's end; the
/// pool is packed when more of it is left over than in use.
/// </summary>
internal sealed class MeasuredOverlaps
{
    private ScreenOverlap[] pool = new ScreenOverlap[16];
    private ScreenOverlap[] spare = new ScreenOverlap[16];
    private int used;
    private int inUse;
    private int slots;
    private int[] start = [];
    private int[] length = [];

    /// <summary>Forgets every measurement, for <paramref name="slotCount"/> registry slots.</summary>
    public void Clear(int slotCount)
    {
        slots = slotCount;
        if (start.Length < slots)
        {
            start = new int[Math.Max(slots, start.Length * 2)];
            length = new int[start.Length];
        }
        Array.Fill(start, -1, 0, slots);
        used = 0;
        inUse = 0;
    }

    /// <summary>True when the point in <paramref name="slot"/> was measured: <paramref name="overlaps"/> are then its overlaps, in order.</summary>
    public bool TryGet(int slot, out ReadOnlySpan<ScreenOverlap> overlaps)
    {
        if (slot < 0 || slot >= slots || start[slot] < 0)
        {
            overlaps = default;
            return false;
        }
        overlaps = pool.AsSpan(start[slot], length[slot]);
        return true;
    }

    /// <summary>Keeps <paramref name="overlaps"/> as the measurement of the point in <paramref name="slot"/>.</summary>
    public void Set(int slot, ReadOnlySpan<ScreenOverlap> overlaps)
    {
        Forget(slot);
        if (used + overlaps.Length > pool.Length)
        {
            if (used - inUse >= inUse) Pack();
            if (used + overlaps.Length > pool.Length) Array.Resize(ref pool, Math.Max(pool.Length * 2, used + overlaps.Length));
        }
        overlaps.CopyTo(pool.AsSpan(used));
        start[slot] = used;
        length[slot] = overlaps.Length;
        used += overlaps.Length;
        inUse += overlaps.Length;
    }

    /// <summary>Forgets the measurement of the point in <paramref name="slot"/>, if any.</summary>
    public void Forget(int slot)
    {
        if (start[slot] < 0) return;
        inUse -= length[slot];
        start[slot] = -1;
    }

    /// <summary>Moves the runs in use to the front of the pool.</summary>
    private void Pack()
    {
        if (spare.Length < pool.Length) spare = new ScreenOverlap[pool.Length];
        int packed = 0;
        for (int slot = 0; slot < slots; slot++)
        {
            if (start[slot] < 0) continue;
            Array.Copy(pool, start[slot], spare, packed, length[slot]);
            start[slot] = packed;
            packed += length[slot];
        }
        (pool, spare) = (spare, pool);
        used = packed;
    }
}
