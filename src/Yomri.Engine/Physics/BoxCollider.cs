using System.Numerics;

namespace Yomri.Engine;

/// <summary>A box collider: a box of <see cref="Size"/> around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    /// <summary>The box centre in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    /// <summary>The box size in local space (default one unit on each side).</summary>
    public Vector3 Size
    {
        get => size;
        set { size = value; MarkShapeChanged(); }
    }

    internal OrientedBox WorldBox { get; private set; }

    private protected override void Refresh(in Matrix4x4 localToWorld)
    {
        WorldBox = OrientedBox.FromLocal(center, size, localToWorld);
        WorldBounds = WorldBox.Bounds;
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        WorldBox.Raycast(ray, maxDistance, out distance, out normal);

    internal override Vector3 ClosestPointShape(Vector3 position) => WorldBox.ClosestPoint(position);
}
