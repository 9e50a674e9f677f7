/*
 * Decides whether two colliders overlap, choosing an algorithm by their shape types. Test
 * refreshes both colliders, then sends a pair with a sphere to a closest-point distance check, and
 * box and mesh pairs to separating-axis tests. Two boxes are solved here, while meshes are walked
 * triangle by triangle, with bounds checks first and the exact work left to Triangles. The class
 * keeps no state between calls.
 */
using System.Numerics;

namespace Yomri.Engine;

/// <summary>Exact overlap tests between two colliders' world shapes (after their bounding boxes met).</summary>
internal static class ShapeOverlap
{
    public static bool Test(Collider a, Collider b)
    {
        // Both colliders are refreshed before HasShape and the world-space values are read, since
        // every test below works on those values.
        a.EnsureFresh();
        b.EnsureFresh();
        if (!a.HasShape || !b.HasShape) return false;
        // Overlap is symmetric, so a sphere on either side can be passed first. The switch below
        // then only has to pair boxes and meshes.
        if (a is SphereCollider sa) return SphereTouches(sa, b);
        if (b is SphereCollider sb) return SphereTouches(sb, a);
        return (a, b) switch
        {
            (BoxCollider ba, BoxCollider bb) => BoxBox(ba.WorldBox, bb.WorldBox),
            (BoxCollider ba, MeshCollider mb) => BoxMesh(ba.WorldBox, mb),
            (MeshCollider ma, BoxCollider bb) => BoxMesh(bb.WorldBox, ma),
            (MeshCollider ma, MeshCollider mb) => MeshMesh(ma, mb),
            _ => false,
        };
    }

    /// <summary>True when a sphere of this centre and radius touches the collider.</summary>
    public static bool SphereTouches(Collider collider, Vector3 center, float radius) =>
        Vector3.DistanceSquared(collider.ClosestPointShape(center), center) <= radius * radius;

    private static bool SphereTouches(SphereCollider sphere, Collider other)
    {
        if (other is SphereCollider s)
        {
            // Squared values are compared to spare a square root: radii 1 and 0.5 with centres 1.5
            // apart give 2.25 <= 2.25, so spheres that just touch count as overlapping.
            float r = sphere.WorldRadius + s.WorldRadius;
            return Vector3.DistanceSquared(sphere.WorldCenter, s.WorldCenter) <= r * r;
        }
        return SphereTouches(other, sphere.WorldCenter, sphere.WorldRadius);
    }

    /// <summary>
    /// Tests 15 axes: three face axes of each box and the nine cross products of their edges. One
    /// separating axis proves the boxes apart, so true is returned only after all have failed to
    /// separate them.
    /// </summary>
    private static bool BoxBox(in OrientedBox a, in OrientedBox b)
    {
        var d = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            if (Separates(ai, d, a, b) || Separates(Axis(b, i), d, a, b)) return false;
            for (int j = 0; j < 3; j++)
                if (Separates(Vector3.Cross(ai, Axis(b, j)), d, a, b)) return false;
        }
        return true;
    }

    private static Vector3 Axis(in OrientedBox box, int i) => i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;

    private static bool Separates(Vector3 axis, Vector3 d, in OrientedBox a, in OrientedBox b)
    {
        // Parallel edges give a cross product near zero, which has no usable direction. Such an
        // axis is passed over and the remaining ones decide.
        if (axis.LengthSquared() < 1e-12f) return false;
        return MathF.Abs(Vector3.Dot(d, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);
    }

    private static bool BoxMesh(in OrientedBox box, MeshCollider mesh)
    {
        var vertices = mesh.WorldVertices;
        var indices = mesh.Mesh!.Indices;
        var boxBounds = box.Bounds;
        // Each three indices form one triangle, so the index count must be a multiple of three.
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var b = vertices[indices[i + 1]];
            var c = vertices[indices[i + 2]];
            if (!boxBounds.Intersects(TriangleBounds(a, b, c))) continue;
            if (Triangles.OverlapsBox(a, b, c, box)) return true;
        }
        return false;
    }

    private static bool MeshMesh(MeshCollider first, MeshCollider second)
    {
        var va = first.WorldVertices;
        var ia = first.Mesh!.Indices;
        var vb = second.WorldVertices;
        var ib = second.Mesh!.Indices;
        var secondBounds = second.WorldBounds;
        for (int i = 0; i < ia.Length; i += 3)
        {
            var a0 = va[ia[i]];
            var a1 = va[ia[i + 1]];
            var a2 = va[ia[i + 2]];
            var triangleBounds = TriangleBounds(a0, a1, a2);
            // A triangle clear of the whole second mesh skips the inner loop, which would
            // otherwise visit all of that mesh's triangles.
            if (!triangleBounds.Intersects(secondBounds)) continue;
            for (int j = 0; j < ib.Length; j += 3)
            {
                var b0 = vb[ib[j]];
                var b1 = vb[ib[j + 1]];
                var b2 = vb[ib[j + 2]];
                if (!triangleBounds.Intersects(TriangleBounds(b0, b1, b2))) continue;
                if (Triangles.OverlapTriangle(a0, a1, a2, b0, b1, b2)) return true;
            }
        }
        return false;
    }

    private static Bounds TriangleBounds(Vector3 a, Vector3 b, Vector3 c) =>
        Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
}
