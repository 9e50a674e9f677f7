using System.Numerics;
using Yomri.Engine;
using Yomri.Game;

namespace Yomri.TestSupport;

/// <summary>
/// The join test between tile edges done the plain way: the sphere query for space joins, and a
/// comparison of the edge with every path point of its candidate list for screen joins, projecting
/// both points of every pair. It is the yardstick for the indexed test: same results, quadratic cost.
/// </summary>
public static class LiteralJoins
{
    /// <summary>The finder object of the tile beyond <paramref name="point"/>'s edge, or null.</summary>
    public static Transform? FindNeighbours(PathPoint point)
    {
        var p = point.Transform.Position;
        var candidates = new List<PathPoint>();
        foreach (var collider in Physics.OverlapSphere(p, 0.8f))
        {
            var parent = collider.Transform.Parent;
            if (parent is null || parent.GameObject.GetComponent<TileType>() is null) continue;
            candidates.AddRange(parent.GameObject.GetComponentsInChildren<PathPoint>());
        }
        Transform? result = null;
        foreach (var q in candidates)
        {
            if (ReferenceEquals(q.directParent, point.directParent)) continue;
            if ((q.Transform.Position - p).LengthSquared() < 0.1f) result = q.directParent;
        }
        if (result is null && point.moveThisDir is { IsAlive: true, _canOverlap: true } && point.thisTransform is { } own)
        {
            var onScreen = ReturnClosest2D(point, own);
            if (onScreen.Count > 0) result = onScreen[0].Parent;
        }
        return result;
    }

    /// <summary>The path points of <paramref name="point"/>'s list that overlap <paramref name="target"/> on screen, nearest to the camera first.</summary>
    public static List<Transform> ReturnClosest2D(PathPoint point, Transform target)
    {
        var found = new List<Transform>();
        var camera = point.mainCamera;
        if (camera is null) return found;
        var grandparent = target.Parent?.Parent;
        bool carried = grandparent is not null && (grandparent.CompareTag("Block") || grandparent.CompareTag("Player"));
        foreach (var r in point.pathPoints)
        {
            if (r is null || !r.IsAlive) continue;
            bool mayJoin = r.moveThisDir is not { IsAlive: true } || r.moveThisDir._canOverlap;
            if (!mayJoin || ReferenceEquals(r.Transform, target) || r.isParentBlockOrPlayer || carried) continue;
            var a = camera.WorldToScreenPoint(target.Position);
            var b = camera.WorldToScreenPoint(r.Transform.Position);
            var rayA = camera.ScreenPointToRay(new Vector3(a.X, a.Y, 0f));
            var rayB = camera.ScreenPointToRay(new Vector3(b.X, b.Y, 0f));
            if (Vector3.Distance(rayA.GetPoint(3f), rayB.GetPoint(3f)) < 0.2f) found.Add(r.Transform);
        }
        var eye = camera.Transform.Position;
        // Nearest first (to 1e-4); of equally near ones, an edge facing back across the target's first.
        return found.OrderBy(t => MathF.Round(Vector3.Distance(eye, t.Position) * 1e4f))
            .ThenBy(t => Vector3.Dot(Outward(t), Outward(target)) < -0.9f ? 0 : 1)
            .ToList();
    }

    private static Vector3 Outward(Transform t)
    {
        var outward = t.Parent is null ? Vector3.Zero : t.Position - t.Parent.Position;
        return outward.LengthSquared() > 1e-8f ? Vector3.Normalize(outward) : t.Forward;
    }

    /// <summary>What <see cref="DirectionFinder.UpdateOverlaps"/> would make of the finder's neighbour slots, without changing them.</summary>
    public static Transform?[] Neighbours(DirectionFinder finder)
    {
        var slots = (Transform?[])finder.neighbours.Clone();
        for (int i = 0; i < finder.pathPoints.Count && i < slots.Length; i++)
            if (finder.pathPoints[i] is { IsAlive: true } point) slots[i] = FindNeighbours(point);
        return slots;
    }
}
