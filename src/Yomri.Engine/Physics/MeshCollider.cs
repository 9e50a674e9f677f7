using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A collider made of a mesh's triangles. Rays hit the faces whose outside (clockwise winding) faces
/// them; the mesh's own bounding box turns away rays that pass it by before any triangle is tested.
/// For overlaps the mesh counts as its surface: a sphere or box wholly inside it does not touch it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Matrix4x4 normalToWorld;
    private bool invertible;
    private Vector3[] worldVertices = Array.Empty<Vector3>();
    private bool worldVerticesFresh;

    /// <summary>The triangles to collide with, in local space.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; MarkShapeChanged(); }
    }

    internal override bool HasShape => mesh is not null && mesh.TriangleCount > 0 && invertible;

    /// <summary>The mesh vertices in world space, rebuilt on first use after a move.</summary>
    internal Vector3[] WorldVertices
    {
        get
        {
            EnsureFresh();
            if (worldVerticesFresh || mesh is null) return worldVertices;
            var local = mesh.Vertices;
            if (worldVertices.Length != local.Length) worldVertices = new Vector3[local.Length];
            for (int i = 0; i < local.Length; i++) worldVertices[i] = Vector3.Transform(local[i], localToWorld);
            worldVerticesFresh = true;
            return worldVertices;
        }
    }

    private protected override void Refresh(in Matrix4x4 m)
    {
        localToWorld = m;
        worldVerticesFresh = false;
        invertible = Matrix4x4.Invert(m, out worldToLocal);
        normalToWorld = Matrix4x4.Transpose(worldToLocal);
        if (mesh is null)
        {
            WorldBounds = new Bounds(m.Translation, Vector3.Zero);
            return;
        }
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var w = Vector3.Transform(corner, m);
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
        }
        WorldBounds = Bounds.FromMinMax(lo, hi);
    }

    internal override bool RaycastShape(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!HasShape) return false;
        var m = mesh!;
        // In local space the ray parameter stays the world distance, because the map is affine.
        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        if (!Bounds.FromMinMax(m.BoundsMin, m.BoundsMax).IntersectSegment(origin, direction, maxDistance, out _)) return false;

        var vertices = m.Vertices;
        var indices = m.Indices;
        float best = maxDistance;
        bool found = false;
        Vector3 bestNormal = default;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            var e1 = vertices[indices[i + 1]] - a;
            var e2 = vertices[indices[i + 2]] - a;
            var p = Vector3.Cross(direction, e2);
            float det = Vector3.Dot(e1, p);
            // det > 0 means the ray runs against the face's outward normal (e1 x e2).
            if (det <= 1e-20f) continue;
            float inv = 1f / det;
            var s = origin - a;
            float u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(direction, q) * inv;
            if (v < 0f || u + v > 1f) continue;
            float t = Vector3.Dot(e2, q) * inv;
            if (t < 0f || t > best) continue;
            best = t;
            bestNormal = Vector3.Cross(e1, e2);
            found = true;
        }
        if (!found) return false;
        distance = best;
        normal = Vector3.Normalize(Vector3.TransformNormal(bestNormal, normalToWorld));
        return true;
    }

    internal override Vector3 ClosestPointShape(Vector3 position)
    {
        if (!HasShape) return Transform.Position;
        var vertices = WorldVertices;
        var indices = mesh!.Indices;
        var best = position;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var p = Triangles.ClosestPoint(position, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            float d = Vector3.DistanceSquared(p, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
