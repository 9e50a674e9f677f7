using System.Numerics;

namespace Yomri.Game;

/// <summary>Finding a block's neighbours among the positions of the blocks taken part.</summary>
internal static class BlockNeighbours
{
    /// <summary>
    /// Two positions count as the same place within this distance: a turned block's axes carry the
    /// rounding of its rotation, which would otherwise hide a neighbour one exact spacing away.
    /// </summary>
    public const float SamePlace = 1e-4f;

    /// <summary>True when <paramref name="positions"/> holds <paramref name="point"/>.</summary>
    public static bool Contains(IReadOnlyList<Vector3> positions, Vector3 point)
    {
        foreach (var p in positions)
            if (MathF.Abs(p.X - point.X) <= SamePlace && MathF.Abs(p.Y - point.Y) <= SamePlace && MathF.Abs(p.Z - point.Z) <= SamePlace)
                return true;
        return false;
    }

    /// <summary>
    /// The situations of a block at <paramref name="at"/> with the axes given, in the order +x, −x,
    /// +y, +z, −z; the block below is not looked for.
    /// </summary>
    public static List<BlockSituation> Around(IReadOnlyList<Vector3> positions, Vector3 at, Vector3 right, Vector3 up, Vector3 forward, float spacing)
    {
        var found = new List<BlockSituation>();
        if (Contains(positions, at + right * spacing)) found.Add(BlockSituation.XPos);
        if (Contains(positions, at - right * spacing)) found.Add(BlockSituation.XNeg);
        if (Contains(positions, at + up * spacing)) found.Add(BlockSituation.YPos);
        if (Contains(positions, at + forward * spacing)) found.Add(BlockSituation.ZPos);
        if (Contains(positions, at - forward * spacing)) found.Add(BlockSituation.ZNeg);
        return found;
    }
}
