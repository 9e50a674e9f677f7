using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A shape that ray casts, overlaps and triggers can hit, placed by its object's world transform
/// (position, rotation and scale). While it is enabled on an active object it belongs to its world's
/// collider set. A ray that starts inside a collider does not hit that collider.
/// </summary>
public abstract class Collider : Behaviour
{
    private Matrix4x4 syncedMatrix;
    private bool shapeChanged = true;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps (enter and exit) and is passed over by ray casts that ignore triggers.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            EnsureFresh();
            return WorldBounds;
        }
    }

    /// <summary>The nearest enabled <see cref="Rigidbody"/> on this object or above it, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body is not null && body.IsActiveAndEnabled) return body;
            }
            return null;
        }
    }

    /// <summary>Casts a ray against this collider alone, whatever its layer or enabled state.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        EnsureFresh();
        if (!RaycastShape(ray, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/>; the position itself when it lies inside a box or sphere.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        EnsureFresh();
        return ClosestPointShape(position);
    }

    // Registration in a world, kept by the world.
    internal PhysicsWorld? World;
    internal int Id;
    internal int Slot = -1;
    internal bool Pending;
    internal int QueryStamp;

    // World geometry, refreshed when the transform or the shape changes.
    internal Bounds WorldBounds;
    internal int ShapeVersion;

    // Where the broad phase last filed this collider.
    internal int GridVersion = -1;
    internal CellRange GridCells = CellRange.Empty;
    internal bool InOversized;

    /// <summary>Called by shape setters: the world geometry must be rebuilt before the next query.</summary>
    private protected void MarkShapeChanged()
    {
        SceneChanges.Note();
        shapeChanged = true;
        World?.ShapeChanged(this);
    }

    /// <summary>The transform's world pose went out of date: refile before the next query.</summary>
    internal void TransformMoved() => World?.ShapeChanged(this);

    /// <summary>Rebuilds the world geometry when the transform or the shape changed since the last time.</summary>
    internal void EnsureFresh()
    {
        var m = Transform.LocalToWorldMatrix;
        if (!shapeChanged && m == syncedMatrix) return;
        syncedMatrix = m;
        shapeChanged = false;
        Refresh(m);
        ShapeVersion++;
    }

    /// <summary>Recomputes the world geometry and <see cref="WorldBounds"/> for this local-to-world matrix.</summary>
    private protected abstract void Refresh(in Matrix4x4 localToWorld);

    /// <summary>False for a collider with nothing to hit (a mesh collider without a usable mesh).</summary>
    internal virtual bool HasShape => true;

    /// <summary>Exact ray test against the world geometry, from outside only.</summary>
    internal abstract bool RaycastShape(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The nearest point of the world geometry.</summary>
    internal abstract Vector3 ClosestPointShape(Vector3 position);

    /// <inheritdoc />
    protected internal sealed override void OnEnable()
    {
        // A collider that becomes enabled is never registered; a copy made by Instantiate may carry
        // the original's bookkeeping, so it is cleared here.
        World = null;
        Slot = -1;
        Pending = false;
        QueryStamp = 0;
        GridVersion = -1;
        GridCells = CellRange.Empty;
        InOversized = false;
        shapeChanged = true;
        GameRuntime.Current?.GetSystem<PhysicsWorld>()?.Add(this);
    }

    /// <inheritdoc />
    protected internal sealed override void OnDisable() => World?.Remove(this);
}
