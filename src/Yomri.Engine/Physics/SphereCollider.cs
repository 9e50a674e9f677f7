using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A sphere collider of <see cref="Radius"/> around <see cref="Center"/> in local space. It stays a
/// sphere under any scale: the radius grows with the largest scale of the object's axes.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>The sphere centre in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; MarkShapeChanged(); }
    }

    /// <summary>The radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; MarkShapeChanged(); }
    }

    internal Vector3 WorldCenter { get; private set; }

    internal float WorldRadius { get; private set; }

    private protected override void Refresh(in Matrix4x4 localToWorld)
    {
        float scale = MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(
                new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        WorldCenter = Vector3.Transform(center, localToWorld);
        WorldRadius = MathF.Abs(radius) * scale;
        WorldBounds = new Bounds(WorldCenter, new Vector3(WorldRadius * 2f));
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = ray.Origin - WorldCenter;
        float b = Vector3.Dot(m, ray.Direction);
        float c = m.LengthSquared() - WorldRadius * WorldRadius;
        if (c <= 0f || b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        var toPoint = ray.GetPoint(t) - WorldCenter;
        normal = toPoint.LengthSquared() > 0f ? Vector3.Normalize(toPoint) : -ray.Direction;
        return true;
    }

    internal override Vector3 ClosestPointShape(Vector3 position)
    {
        var d = position - WorldCenter;
        float length = d.Length();
        return length <= WorldRadius ? position : WorldCenter + d * (WorldRadius / length);
    }
}
