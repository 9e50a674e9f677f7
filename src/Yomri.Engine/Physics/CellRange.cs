using System.Numerics;

namespace Yomri.Engine;

/// <summary>An inclusive box of broad-phase grid cells.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <summary>Cells further out than this from the origin (on any axis) are not filed in the grid.</summary>
    public const int Limit = 1 << 20;

    public static readonly CellRange Empty = new(0, 0, 0, -1, -1, -1);

    public bool IsEmpty => MaxX < MinX || MaxY < MinY || MaxZ < MinZ;

    public long CellCount => IsEmpty ? 0 : (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    /// <summary>The cells a box touches, or false when the box is not finite or reaches past <see cref="Limit"/>.</summary>
    public static bool TryCover(Bounds bounds, float cellSize, out CellRange range)
    {
        range = Empty;
        var min = bounds.Min / cellSize;
        var max = bounds.Max / cellSize;
        if (!Finite(min) || !Finite(max)) return false;
        if (MathF.Min(min.X, MathF.Min(min.Y, min.Z)) < -Limit || MathF.Max(max.X, MathF.Max(max.Y, max.Z)) >= Limit - 1) return false;
        range = new CellRange(
            (int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Floor(min.Z),
            (int)MathF.Floor(max.X), (int)MathF.Floor(max.Y), (int)MathF.Floor(max.Z));
        return true;
    }

    public CellRange Union(CellRange other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        return new CellRange(
            Math.Min(MinX, other.MinX), Math.Min(MinY, other.MinY), Math.Min(MinZ, other.MinZ),
            Math.Max(MaxX, other.MaxX), Math.Max(MaxY, other.MaxY), Math.Max(MaxZ, other.MaxZ));
    }

    public CellRange Intersect(CellRange other) => new(
        Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY), Math.Max(MinZ, other.MinZ),
        Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY), Math.Min(MaxZ, other.MaxZ));

    public bool Contains(int x, int y, int z) =>
        x >= MinX && x <= MaxX && y >= MinY && y <= MaxY && z >= MinZ && z <= MaxZ;

    /// <summary>One key per cell: 21 bits per axis, offset so that every coordinate within the limit is positive.</summary>
    public static long Key(int x, int y, int z) =>
        ((long)(x + Limit) << 42) | ((long)(y + Limit) << 21) | (long)(z + Limit);

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
