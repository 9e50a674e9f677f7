using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// The physics of one world: the enabled colliders and rigidbodies, the broad-phase grid, the ray and
/// overlap queries behind <see cref="Physics"/>, and the trigger pass after every physics step.
/// Before each query the colliders whose transform or shape changed are refiled, so queries always
/// see the current poses.
/// </summary>
internal sealed class PhysicsWorld : EngineSystem
{
    private readonly ColliderSet colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly ColliderGrid grid = new();
    private readonly TriggerTracker triggers;
    private readonly List<Collider> candidates = new();
    private readonly List<RaycastHit> hits = new();
    private int nextId = 1;
    private int stamp;

    private static readonly Comparison<RaycastHit> byDistance = static (a, b) =>
    {
        int c = a.Distance.CompareTo(b.Distance);
        return c != 0 ? c : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    private static readonly Comparison<Collider> byId = static (a, b) => a.Id.CompareTo(b.Id);

    private static readonly IComparer<Collider> idComparer = Comparer<Collider>.Create(byId);

    public PhysicsWorld() => triggers = new TriggerTracker(this);

    /// <summary>The physics of the running world, or null when none runs.</summary>
    public static PhysicsWorld? Current => GameRuntime.Current?.GetSystem<PhysicsWorld>();

    /// <summary>The enabled colliders, in no particular order.</summary>
    public IEnumerable<Collider> Colliders
    {
        get
        {
            for (int i = 0; i < colliders.Count; i++) yield return colliders[i];
        }
    }

    /// <summary>The enabled rigidbodies, in the order they were enabled.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <inheritdoc />
    public override void PhysicsStep() => triggers.Step();

    public void Add(Collider collider)
    {
        if (collider.World is not null) return;
        collider.Id = nextId++;
        collider.World = this;
        colliders.Add(collider);
    }

    public void Remove(Collider collider)
    {
        if (!ReferenceEquals(collider.World, this)) return;
        colliders.Remove(collider);
        grid.Unfile(collider);
        collider.World = null;
    }

    public void AddBody(Rigidbody body)
    {
        if (body.World is not null) return;
        body.World = this;
        bodies.Add(body);
    }

    public void RemoveBody(Rigidbody body)
    {
        if (!ReferenceEquals(body.World, this)) return;
        bodies.Remove(body);
        body.World = null;
    }

    /// <summary>Brings every collider's world geometry and grid cells up to date.</summary>
    public void Sync() => colliders.Sync(grid);

    /// <summary>A registered collider's shape changed: refile it before the next query.</summary>
    public void ShapeChanged(Collider collider) => colliders.MarkPending(collider);

    public bool Raycast(in Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        Sync();
        int s = ++stamp;
        float best = maxDistance;
        bool found = false;
        foreach (var c in grid.Oversized)
        {
            c.QueryStamp = s;
            TryHit(c, ray, layerMask, hitTriggers, ref best, ref found, ref hit);
        }
        var walk = new GridRayWalk(grid, ray, maxDistance);
        while (walk.Next(out var cell, out float cellEnter))
        {
            if (found && cellEnter > best) break;
            foreach (var c in cell)
            {
                if (c.QueryStamp == s) continue;
                c.QueryStamp = s;
                TryHit(c, ray, layerMask, hitTriggers, ref best, ref found, ref hit);
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray up to <paramref name="maxDistance"/>, nearest first, in the shared hit list.</summary>
    public List<RaycastHit> RaycastAll(in Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        hits.Clear();
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return hits;
        Sync();
        int s = ++stamp;
        foreach (var c in grid.Oversized)
        {
            c.QueryStamp = s;
            AddHit(c, ray, maxDistance, layerMask, hitTriggers);
        }
        var walk = new GridRayWalk(grid, ray, maxDistance);
        while (walk.Next(out var cell, out _))
        {
            foreach (var c in cell)
            {
                if (c.QueryStamp == s) continue;
                c.QueryStamp = s;
                AddHit(c, ray, maxDistance, layerMask, hitTriggers);
            }
        }
        hits.Sort(byDistance);
        return hits;
    }

    /// <summary>Every collider touching the sphere, in the order they were enabled, in the shared candidate list.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers)
    {
        candidates.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z)) return candidates;
        Sync();
        grid.Collect(new Bounds(center, new Vector3(radius * 2f)), ++stamp, candidates);
        float r2 = radius * radius;
        int kept = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, hitTriggers) || !c.HasShape || c.WorldBounds.SqrDistance(center) > r2
                || !ShapeOverlap.SphereTouches(c, center, radius)) continue;
            candidates[kept++] = c;
        }
        candidates.RemoveRange(kept, candidates.Count - kept);
        candidates.Sort(byId);
        return candidates;
    }

    /// <summary>Adds to <paramref name="found"/> the colliders whose cells meet <paramref name="area"/>, sorted by id (bounds not yet tested).</summary>
    public void CollectNear(Bounds area, List<Collider> found)
    {
        int start = found.Count;
        grid.Collect(area, ++stamp, found);
        found.Sort(start, found.Count - start, idComparer);
    }

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    private static void TryHit(Collider c, in Ray ray, int layerMask, bool hitTriggers, ref float best, ref bool found, ref RaycastHit hit)
    {
        if (!Accepts(c, layerMask, hitTriggers)) return;
        if (!c.WorldBounds.IntersectSegment(ray.Origin, ray.Direction, best, out _)) return;
        if (!c.RaycastShape(ray, best, out float distance, out var normal)) return;
        if (found && (distance > best || (distance == best && c.Id > hit.Collider.Id))) return;
        best = distance;
        found = true;
        hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
    }

    private void AddHit(Collider c, in Ray ray, float maxDistance, int layerMask, bool hitTriggers)
    {
        if (!Accepts(c, layerMask, hitTriggers)) return;
        if (!c.WorldBounds.IntersectSegment(ray.Origin, ray.Direction, maxDistance, out _)) return;
        if (!c.RaycastShape(ray, maxDistance, out float distance, out var normal)) return;
        hits.Add(new RaycastHit(c, ray.GetPoint(distance), normal, distance));
    }
}
