/*
 * Represents a rotated, scaled box for world-space geometry tests. FromLocal builds it from a
 * local box and a matrix, moving the scale into Extents so that the axes have unit length. The
 * other members rely on that: a dot product with an axis is then a plain world distance that can
 * be compared with the extent. They also treat the axes as perpendicular, which the constructor
 * does not check.
 */
using System.Numerics;

namespace Yomri.Engine;

/// <summary>A box in world space: a centre, three unit axes and the half-size along each.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Extents;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 extents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Extents = extents;
    }

    /// <summary>The box of local centre and size under a local-to-world matrix (scale folded into the extents).</summary>
    public static OrientedBox FromLocal(Vector3 center, Vector3 size, in Matrix4x4 localToWorld)
    {
        var half = Vector3.Abs(size) * 0.5f;
        // Vectors are multiplied from the left here, so each matrix row is the image of one local
        // axis and its length is the scale along it.
        var x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13);
        var y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23);
        var z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        return new OrientedBox(
            Vector3.Transform(center, localToWorld),
            lx > 1e-12f ? x / lx : Vector3.UnitX,
            ly > 1e-12f ? y / ly : Vector3.UnitY,
            lz > 1e-12f ? z / lz : Vector3.UnitZ,
            new Vector3(half.X * lx, half.Y * ly, half.Z * lz));
    }

    public Bounds Bounds
    {
        get
        {
            // Each world half-size sums what the three axes contribute to it. Extents of 1 turned
            // 45 degrees about Z give 0.707 + 0.707 = 1.414 along X. Bounds takes the full size,
            // hence the doubling.
            var e = Vector3.Abs(AxisX) * Extents.X + Vector3.Abs(AxisY) * Extents.Y + Vector3.Abs(AxisZ) * Extents.Z;
            return new Bounds(Center, e * 2f);
        }
    }

    /// <summary>Half the length of the box's shadow on <paramref name="axis"/> (scaled by the axis length).</summary>
    public float ProjectedRadius(Vector3 axis) =>
        Extents.X * MathF.Abs(Vector3.Dot(AxisX, axis))
        + Extents.Y * MathF.Abs(Vector3.Dot(AxisY, axis))
        + Extents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>
    /// Clamps the offset along each axis separately, so a point inside the box comes back unchanged
    /// apart from rounding.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Extents.X, Extents.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Extents.Y, Extents.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Extents.Z, Extents.Z);
    }

    /// <summary>Where a ray from outside enters the box; a ray that starts inside does not hit it.</summary>
    public bool Raycast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var p = Center - ray.Origin;
        float tEnter = float.NegativeInfinity;
        float tExit = float.PositiveInfinity;
        bool inside = true;
        // Each axis bounds the ray between two parallel faces; the ray is in the box where all
        // three intervals overlap. With e = 5, h = 1 and f = 1 it enters at 4 and leaves at 6.
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
            float h = i == 0 ? Extents.X : i == 1 ? Extents.Y : Extents.Z;
            float e = Vector3.Dot(axis, p);
            float f = Vector3.Dot(axis, ray.Direction);
            if (MathF.Abs(e) > h) inside = false;
            // A ray parallel to the faces cannot cross them, so it misses if it starts outside
            // them and otherwise this axis sets no limit.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (MathF.Abs(e) > h) return false;
                continue;
            }
            float near = f > 0 ? (e - h) / f : (e + h) / f;
            float far = f > 0 ? (e + h) / f : (e - h) / f;
            // The latest entry decides which face is hit. The strict comparison keeps the earlier
            // axis when the ray meets an edge.
            if (near > tEnter)
            {
                tEnter = near;
                normal = f > 0 ? -axis : axis;
            }
            if (far < tExit) tExit = far;
            if (tEnter > tExit || tExit < 0f) return false;
        }
        // An origin exactly on a face can still count as inside, since only a distance above h
        // clears the flag.
        if (inside || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        return true;
    }
}
