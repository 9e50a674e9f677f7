using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

internal sealed partial class JoinIndex
{
    /// <summary>The radius of the sphere around an edge point that finds nearby tiles by their colliders.</summary>
    public const float SphereRadius = 0.8f;

    /// <summary>Two edge points whose squared distance is below this meet in space.</summary>
    public const float SpaceJoinSqr = 0.1f;

    // A little more than the square root of SpaceJoinSqr, so the cells searched hold every joinable point.
    private const float SpaceReach = 0.32f;

    // Unit cells: on the tile grid a test's box mostly touches few cells, each with few points.
    private const float SpaceCell = 1f;

    // Far more than the rounding between a box's bounds and its shape, near the sphere's edge.
    private const float BoundsSlack = 1e-3f;

    private int spaceStamp;
    private readonly CellGrid spaceGrid = new();
    // By registry slot, as the grid's items.
    private SpaceEntry[] spaceEntries = [];
    private Vector3[] spacePositions = [];

    // The space join of every live point, measured when the refresh reads the points, by registry slot.
    private Transform?[] spaceJoined = [];
    private bool[] spaceSeveral = [];
    private bool[] spaceMeasured = [];

    private Transform? SpaceJoin(PathPoint point, Vector3 p)
    {
        // With no world there is no physics, so no collider is found.
        if (GameRuntime.Current is null) return null;
        EnsureSpaceGrid();
        int slot = point.registrySlot;
        bool measured = slot >= 0 && slot < spaceMeasured.Length && spaceMeasured[slot] && ReferenceEquals(registered[slot], point);
        var (joined, several) = measured ? (spaceJoined[slot], spaceSeveral[slot]) : Search(point.directParent, p);
        // Several tiles meet this edge: the last one in the sphere query's order wins, so ask the query itself.
        return several ? SpaceJoinByQuery(point, p) : joined;
    }

    /// <summary>True when the point's edge has a space join (as measured for this refresh) or might have one.</summary>
    private bool JoinedInSpace(int slot) => spaceJoined[slot] is not null || spaceSeveral[slot];

    /// <summary>The finder object of the one tile whose edge meets <paramref name="p"/> in space, or whether several do.</summary>
    private (Transform? Joined, bool Several) Search(Transform? own, Vector3 p)
    {
        Transform? joined = null;
        bool first = true;
        var reach = new Vector3(SpaceReach);
        foreach (int k in spaceGrid.ItemsIn(p - reach, p + reach))
        {
            ref readonly var q = ref spaceEntries[k];
            if ((q.Position - p).LengthSquared() >= SpaceJoinSqr) continue;
            if (!q.Live || ReferenceEquals(q.Parent, own)) continue;
            if ((q.Reach is null || !Reaches(q.Reach, p)) && !FoundBySphere(q.Point, p)) continue;
            if (first)
            {
                joined = q.Parent;
                first = false;
            }
            else if (!ReferenceEquals(joined, q.Parent)) return (null, true);
        }
        return (joined, false);
    }

    /// <summary>
    /// True when the sphere around <paramref name="p"/> finds a collider whose parent is a tile above
    /// (or at) <paramref name="q"/>, which is how the sphere query reaches a point.
    /// </summary>
    private bool FoundBySphere(PathPoint q, Vector3 p)
    {
        for (var a = q.Transform; a is not null; a = a.Parent)
            if (tiles.TryGetValue(a.GameObject, out var reach) && Reaches(reach, p)) return true;
        return false;
    }

    /// <summary>
    /// The tile two levels above <paramref name="q"/>, where a tile's points hang, or null when that is
    /// no tile. The answer is kept on the point while its parent and grandparent stay the same.
    /// </summary>
    private TileReach? GrandparentTile(PathPoint q, Transform t)
    {
        var parent = t.Parent;
        var grandparent = parent?.Parent;
        if (ReferenceEquals(parent, q.reachParent) && ReferenceEquals(grandparent, q.reachTile) && q.reach is not { Count: <= 0 })
            return q.reach;
        TileReach? reach = null;
        if (grandparent is not null) tiles.TryGetValue(grandparent.GameObject, out reach);
        (q.reach, q.reachParent, q.reachTile) = (reach, parent, grandparent);
        return reach;
    }

    /// <summary>The sphere query's own test: a usable collider of the tile whose shape lies within the radius.</summary>
    private bool Reaches(TileReach reach, Vector3 p)
    {
        const float r2 = SphereRadius * SphereRadius;
        var colliders = reach.Colliders(stamp);
        for (int i = 0; i < colliders.Length; i++)
        {
            ref readonly var c = ref colliders[i];
            float bounds2 = c.SqrDistance(p);
            if (bounds2 > r2) continue;
            // A box along the axes is as far as its bounds, up to rounding: clear cases need no more.
            if (c.BoundsAreShape && bounds2 < r2 - BoundsSlack) return true;
            if (Vector3.DistanceSquared(c.Collider.ClosestPoint(p), p) <= r2) return true;
        }
        return false;
    }

    /// <summary>The space join exactly as the sphere query orders it: the last qualifying point wins.</summary>
    private static Transform? SpaceJoinByQuery(PathPoint point, Vector3 p)
    {
        var candidates = new List<PathPoint>();
        foreach (var collider in Physics.OverlapSphere(p, SphereRadius))
        {
            var parent = collider.Transform.Parent;
            if (parent is null || parent.GameObject.GetComponent<TileType>() is null) continue;
            candidates.AddRange(parent.GameObject.GetComponentsInChildren<PathPoint>());
        }
        Transform? result = null;
        foreach (var q in candidates)
        {
            if (ReferenceEquals(q.directParent, point.directParent)) continue;
            if ((q.Transform.Position - p).LengthSquared() < SpaceJoinSqr) result = q.directParent;
        }
        return result;
    }

    /// <summary>Reads every registered point into the grid by world position, once per refresh.</summary>
    private void EnsureSpaceGrid()
    {
        if (spaceStamp == stamp) return;
        spaceStamp = stamp;
        int n = registered.Count;
        if (spaceEntries.Length < n)
        {
            int size = Math.Max(n, spaceEntries.Length * 2);
            spaceEntries = new SpaceEntry[size];
            spacePositions = new Vector3[size];
            spaceJoined = new Transform?[size];
            spaceSeveral = new bool[size];
            spaceMeasured = new bool[size];
        }
        for (int i = 0; i < n; i++)
        {
            var at = PositionOf(registered[i]);
            spaceEntries[i] = ReadSpaceEntry(registered[i], at);
            spacePositions[i] = at;
        }
        spaceGrid.Build(spacePositions.AsSpan(0, n), SpaceCell);

        // Measure every live point now, cell by cell, while its neighbours are at hand.
        Array.Clear(spaceMeasured, 0, spaceMeasured.Length);
        for (int cell = 0; cell < spaceGrid.CellCount; cell++)
            for (int k = spaceGrid.Head(cell); k >= 0; k = spaceGrid.Next(k))
                MeasureSpace(k);
    }

    private SpaceEntry ReadSpaceEntry(PathPoint q, Vector3 at) =>
        new(at, q.directParent, q, q.IsAlive && q.GameObject.ActiveInHierarchy, GrandparentTile(q, q.Transform));

    /// <summary>Measures the space join of the point in <paramref name="slot"/> when it is live.</summary>
    private void MeasureSpace(int slot)
    {
        ref readonly var e = ref spaceEntries[slot];
        if (!e.Live) return;
        (spaceJoined[slot], spaceSeveral[slot]) = Search(e.Parent, e.Position);
        spaceMeasured[slot] = true;
    }
}
