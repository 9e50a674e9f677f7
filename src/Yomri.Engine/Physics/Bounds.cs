using System.Numerics;

namespace Yomri.Engine;

/// <summary>An axis-aligned box in world space, given by its centre and half-size.</summary>
public readonly struct Bounds
{
    /// <summary>Creates a box from its centre and full size (negative sizes count as positive).</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = Vector3.Abs(size) * 0.5f;
    }

    /// <summary>The box spanning two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The centre.</summary>
    public Vector3 Center { get; }

    /// <summary>Half the size on each axis.</summary>
    public Vector3 Extents { get; }

    /// <summary>The full size on each axis.</summary>
    public Vector3 Size => Extents * 2f;

    /// <summary>The smallest corner.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>The largest corner.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.Center - Center);
        var e = Extents + other.Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>The squared distance from the box to a point (0 inside).</summary>
    public float SqrDistance(Vector3 point) => Vector3.DistanceSquared(ClosestPoint(point), point);

    /// <summary>The box grown to take in <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The box grown to take in <paramref name="other"/>.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The box grown by <paramref name="amount"/> in total on every axis.</summary>
    public Bounds Expand(float amount) => new(Center, Size + new Vector3(amount));

    /// <summary>Whether the ray meets the box; <paramref name="distance"/> is where it enters (0 when it starts inside).</summary>
    public bool IntersectRay(Ray ray, out float distance) =>
        IntersectSegment(ray.Origin, ray.Direction, float.PositiveInfinity, out distance);

    /// <summary>Slab test of the part of a ray from 0 to <paramref name="maxDistance"/>.</summary>
    internal bool IntersectSegment(Vector3 origin, Vector3 direction, float maxDistance, out float enter)
    {
        float tEnter = 0f;
        float tExit = maxDistance;
        var min = Min;
        var max = Max;
        if (!Slab(origin.X, direction.X, min.X, max.X, ref tEnter, ref tExit)
            || !Slab(origin.Y, direction.Y, min.Y, max.Y, ref tEnter, ref tExit)
            || !Slab(origin.Z, direction.Z, min.Z, max.Z, ref tEnter, ref tExit))
        {
            enter = 0f;
            return false;
        }
        enter = tEnter;
        return true;
    }

    internal static bool Slab(float origin, float direction, float min, float max, ref float tEnter, ref float tExit)
    {
        if (direction == 0f) return origin >= min && origin <= max;
        float inv = 1f / direction;
        float t1 = (min - origin) * inv;
        float t2 = (max - origin) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    /// <inheritdoc />
    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
