/*
 * Works out triangle geometry in three independent queries: the nearest point on a triangle,
 * triangle against oriented box, and triangle against triangle. Both overlap queries build
 * candidate axes from normals and edges and pass them to a Separates overload, which projects the
 * two shapes and looks for a gap. The first gap ends the query with false, and true means that no
 * candidate axis had one. All inputs must be in the same space.
 */
using System.Numerics;

namespace Yomri.Engine;

/// <summary>Triangle geometry for the exact overlap tests.</summary>
internal static class Triangles
{
    /// <summary>The point of triangle abc nearest to <paramref name="p"/> (by Voronoi regions of the corners and edges).</summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        // The point lies behind a along both edges, so corner a is nearest. The checks run from
        // corners to edges to the interior, and each relies on the earlier regions being ruled
        // out.
        if (d1 <= 0f && d2 <= 0f) return a;

        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;

        float vc = d1 * d4 - d3 * d2;
        // Here vc <= 0 puts the point on the outer side of ab. Since d1 - d3 equals the squared
        // length of ab, the quotient is the fraction along it: with length 2 and a projection 0.5
        // from a, d1 = 1 and d3 = -3 give 0.25.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));

        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;

        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));

        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));

        // The point projects inside the triangle. Dividing by the sum turns va, vb and vc into
        // weights adding up to 1; a's weight is implied by starting from a.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>True when triangle abc and the box overlap (separating-axis test on 13 axes).</summary>
    public static bool OverlapsBox(Vector3 a, Vector3 b, Vector3 c, in OrientedBox box)
    {
        var e0 = b - a;
        var e1 = c - b;
        var e2 = a - c;
        // The triangle's normal is one axis; the loop adds four per box axis, giving 13.
        if (Separates(Vector3.Cross(e0, e1), a, b, c, box)) return false;
        for (int i = 0; i < 3; i++)
        {
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            if (Separates(axis, a, b, c, box)
                || Separates(Vector3.Cross(axis, e0), a, b, c, box)
                || Separates(Vector3.Cross(axis, e1), a, b, c, box)
                || Separates(Vector3.Cross(axis, e2), a, b, c, box)) return false;
        }
        return true;
    }

    /// <summary>True when the two triangles overlap (separating axes, with in-plane edge normals for coplanar pairs).</summary>
    public static bool OverlapTriangle(Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        Span<Vector3> ea = stackalloc Vector3[] { a1 - a0, a2 - a1, a0 - a2 };
        Span<Vector3> eb = stackalloc Vector3[] { b1 - b0, b2 - b1, b0 - b2 };
        var na = Vector3.Cross(ea[0], ea[1]);
        var nb = Vector3.Cross(eb[0], eb[1]);
        if (Separates(na, a0, a1, a2, b0, b1, b2) || Separates(nb, a0, a1, a2, b0, b1, b2)) return false;
        for (int i = 0; i < 3; i++)
        {
            // Edge cross products catch triangles that pass each other edge to edge. For coplanar
            // triangles they all point along the shared normal and cannot show a gap, so the
            // in-plane edge normals below are needed too.
            for (int j = 0; j < 3; j++)
                if (Separates(Vector3.Cross(ea[i], eb[j]), a0, a1, a2, b0, b1, b2)) return false;
            if (Separates(Vector3.Cross(na, ea[i]), a0, a1, a2, b0, b1, b2)) return false;
            if (Separates(Vector3.Cross(nb, eb[i]), a0, a1, a2, b0, b1, b2)) return false;
        }
        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 a, Vector3 b, Vector3 c, in OrientedBox box)
    {
        // Parallel edges or a triangle without area yield an axis near zero, which cannot prove a
        // gap.
        if (axis.LengthSquared() < 1e-12f) return false;
        float pa = Vector3.Dot(a, axis), pb = Vector3.Dot(b, axis), pc = Vector3.Dot(c, axis);
        float center = Vector3.Dot(box.Center, axis);
        float r = box.ProjectedRadius(axis);
        // The triangle's interval must lie wholly beyond the box's: with centre 0 and r 1, a
        // triangle spanning 1.2 to 3 is separated, but one starting at exactly 1 is not.
        return MathF.Min(pa, MathF.Min(pb, pc)) > center + r || MathF.Max(pa, MathF.Max(pb, pc)) < center - r;
    }

    private static bool Separates(Vector3 axis, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        if (axis.LengthSquared() < 1e-12f) return false;
        float p0 = Vector3.Dot(a0, axis), p1 = Vector3.Dot(a1, axis), p2 = Vector3.Dot(a2, axis);
        float q0 = Vector3.Dot(b0, axis), q1 = Vector3.Dot(b1, axis), q2 = Vector3.Dot(b2, axis);
        // Both orders are checked, so the sign of the axis does not matter. Its length does not
        // either, as it scales both intervals alike.
        return MathF.Min(p0, MathF.Min(p1, p2)) > MathF.Max(q0, MathF.Max(q1, q2))
            || MathF.Max(p0, MathF.Max(p1, p2)) < MathF.Min(q0, MathF.Min(q1, q2));
    }
}
