using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One candidate list filed by screen position for one camera: each entry's position along the
/// camera's right and up axes, in a grid of cells. An entry whose point moves is filed again where
/// it now lies.
/// </summary>
internal sealed class ScreenGrid
{
    private Vector3[] filedAt = [];

    public readonly CellGrid Grid = new();

    /// <summary>The entries, one per live point of the list; <see cref="CellGrid"/> items index into this.</summary>
    public ScreenEntry[] Entries = [];

    /// <summary>How many of <see cref="Entries"/> this fill made.</summary>
    public int Filled;

    /// <summary>By registry slot: the entry of that point, or -1 when the list does not hold it.</summary>
    public int[] EntryOf = [];

    /// <summary>False when the list holds a point twice or one that is not registered: its entries cannot then be moved one by one.</summary>
    public bool Unique;

    /// <summary>The largest world coordinate (in size) of any entry's point since the fill.</summary>
    public float Extent;

    /// <summary>The screen overlaps measured with the grid.</summary>
    public readonly MeasuredOverlaps Measured = new();

    public Vector3 Right;
    public Vector3 Up;
    public Vector3 Eye;
    public int Stamp;
    public int Count;

    /// <summary>False for a perspective camera, whose screen positions are not filed: each test then reads the whole list.</summary>
    public bool Filed;

    public void Fill(JoinIndex index, List<PathPoint> list, Camera camera, int stamp, int slots)
    {
        Stamp = stamp;
        Count = list.Count;
        Filled = 0;
        Filed = camera.Orthographic;
        if (!Filed) return;
        Right = camera.Transform.Right;
        Up = camera.Transform.Up;
        Eye = camera.Transform.Position;
        if (Entries.Length < list.Count)
        {
            int size = Math.Max(list.Count, Entries.Length * 2);
            Entries = new ScreenEntry[size];
            filedAt = new Vector3[size];
        }
        if (EntryOf.Length < slots) EntryOf = new int[Math.Max(slots, EntryOf.Length * 2)];
        Array.Fill(EntryOf, -1, 0, slots);
        Unique = true;
        Extent = 0f;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { IsAlive: true } r) continue;
            var at = index.PositionOf(r);
            bool asks = r.moveThisDir is { IsAlive: true, _canOverlap: true } && ReferenceEquals(r.thisTransform, r.Transform);
            Entries[n] = new ScreenEntry(Vector3.Dot(at, Right), Vector3.Dot(at, Up), Vector3.Distance(Eye, at), i, JoinIndex.MayJoin(r), r.Transform, r, asks);
            filedAt[n] = new Vector3(Entries[n].U, Entries[n].V, 0f);
            Extent = MathF.Max(Extent, JoinIndex.MaxAbs(at));
            int slot = r.registrySlot;
            if (slot < 0 || slot >= slots || EntryOf[slot] >= 0) Unique = false;
            else EntryOf[slot] = n;
            n++;
        }
        Grid.Build(filedAt.AsSpan(0, n), JoinIndex.ScreenCell);
        Filled = n;
    }

    /// <summary>Files entry <paramref name="entry"/> anew for its point's new world position <paramref name="at"/>.</summary>
    public void Move(int entry, Vector3 at)
    {
        ref var e = ref Entries[entry];
        e = e with { U = Vector3.Dot(at, Right), V = Vector3.Dot(at, Up), Eye = Vector3.Distance(Eye, at) };
        Extent = MathF.Max(Extent, JoinIndex.MaxAbs(at));
        Grid.Move(entry, new Vector3(e.U, e.V, 0f));
    }
}
