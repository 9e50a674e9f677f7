using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One candidate list filed by screen position for one camera: each entry's position along the
/// camera's right and up axes, in a grid whose cells hold their entries side by side.
/// </summary>
internal sealed class ScreenGrid
{
    private ScreenEntry[] unordered = [];
    private Vector3[] filedAt = [];

    public readonly CellGrid Grid = new();

    /// <summary>The entries in cell order; <see cref="CellGrid.Range"/> indexes into this.</summary>
    public ScreenEntry[] Entries = [];

    /// <summary>How many of <see cref="Entries"/> this fill made.</summary>
    public int Filled;

    /// <summary>The screen overlaps measured with the grid, in one pool: those of an entry lie side by side.</summary>
    public ScreenOverlap[] Measured = new ScreenOverlap[16];
    public int MeasuredCount;

    /// <summary>By registry slot: where a point's measured overlaps start in <see cref="Measured"/>, or -1.</summary>
    public int[] MeasuredStart = [];
    public int[] MeasuredLength = [];

    public Vector3 Right;
    public Vector3 Up;
    public int Stamp;
    public int Count;

    /// <summary>False for a perspective camera, whose screen positions are not filed: each test then reads the whole list.</summary>
    public bool Filed;

    public void Fill(JoinIndex index, List<PathPoint> list, Camera camera, int stamp)
    {
        Stamp = stamp;
        Count = list.Count;
        Filled = 0;
        Filed = camera.Orthographic;
        if (!Filed) return;
        Right = camera.Transform.Right;
        Up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        if (unordered.Length < list.Count)
        {
            int size = Math.Max(list.Count, unordered.Length * 2);
            unordered = new ScreenEntry[size];
            Entries = new ScreenEntry[size];
            filedAt = new Vector3[size];
        }
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not { IsAlive: true } r) continue;
            var at = index.PositionOf(r);
            float u = Vector3.Dot(at, Right), v = Vector3.Dot(at, Up);
            bool asks = r.moveThisDir is { IsAlive: true, _canOverlap: true } && ReferenceEquals(r.thisTransform, r.Transform);
            unordered[n] = new ScreenEntry(u, v, Vector3.Distance(eye, at), i, JoinIndex.MayJoin(r), r.Transform, r, asks);
            filedAt[n] = new Vector3(u, v, 0f);
            n++;
        }
        Grid.Build(filedAt.AsSpan(0, n), JoinIndex.ScreenCell);
        var slots = Grid.Slots;
        for (int k = 0; k < slots.Length; k++) Entries[k] = unordered[slots[k]];
        Filled = slots.Length;
    }
}
