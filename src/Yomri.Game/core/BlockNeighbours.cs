using System.Numerics;

namespace Yomri.Game;

/// <summary>Finding a block's neighbours among the positions of the blocks taken part.</summary>
internal sealed class BlockNeighbours
{
    /// <summary>
    /// Two positions count as the same place within this distance: a turned block's axes carry the
    /// rounding of its rotation, which would otherwise hide a neighbour one exact spacing away.
    /// </summary>
    public const float SamePlace = 1e-4f;

    // Positions by the cell of a grid of this size they fall in, so that a look-up is a few cells'
    // worth rather than a pass over every block.
    private const float Cell = 1e-3f;

    private readonly Dictionary<(long, long, long), List<Vector3>> cells = new();

    public BlockNeighbours(IEnumerable<Vector3> positions)
    {
        foreach (var p in positions)
        {
            var key = KeyOf(p);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Vector3>();
            list.Add(p);
        }
    }

    /// <summary>True when a position lies at <paramref name="point"/>.</summary>
    public bool Contains(Vector3 point)
    {
        var (x, y, z) = KeyOf(point);
        for (long dx = -1; dx <= 1; dx++)
            for (long dy = -1; dy <= 1; dy++)
                for (long dz = -1; dz <= 1; dz++)
                {
                    if (!cells.TryGetValue((x + dx, y + dy, z + dz), out var list)) continue;
                    foreach (var p in list)
                        if (MathF.Abs(p.X - point.X) <= SamePlace && MathF.Abs(p.Y - point.Y) <= SamePlace && MathF.Abs(p.Z - point.Z) <= SamePlace)
                            return true;
                }
        return false;
    }

    /// <summary>
    /// The situations of a block at <paramref name="at"/> with the axes given, in the order +x, −x,
    /// +y, +z, −z; the block below is not looked for.
    /// </summary>
    public List<BlockSituation> Around(Vector3 at, Vector3 right, Vector3 up, Vector3 forward, float spacing)
    {
        var found = new List<BlockSituation>();
        if (Contains(at + right * spacing)) found.Add(BlockSituation.XPos);
        if (Contains(at - right * spacing)) found.Add(BlockSituation.XNeg);
        if (Contains(at + up * spacing)) found.Add(BlockSituation.YPos);
        if (Contains(at + forward * spacing)) found.Add(BlockSituation.ZPos);
        if (Contains(at - forward * spacing)) found.Add(BlockSituation.ZNeg);
        return found;
    }

    private static (long, long, long) KeyOf(Vector3 p) =>
        ((long)MathF.Round(p.X / Cell), (long)MathF.Round(p.Y / Cell), (long)MathF.Round(p.Z / Cell));
}
