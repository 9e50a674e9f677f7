using System.Numerics;

namespace Yomri.Engine.Tests.PhysicsTests;

/// <summary>Small meshes wound the engine's way: clockwise seen from outside, so e1 x e2 points out.</summary>
internal static class TestMeshes
{
    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // For each face: outward normal n and two edge axes with u x v = n.
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        };
        foreach (var (n, u, v) in faces)
        {
            int first = vertices.Count;
            var c = n * 0.5f;
            vertices.Add(c - u * 0.5f - v * 0.5f);
            vertices.Add(c + u * 0.5f - v * 0.5f);
            vertices.Add(c + u * 0.5f + v * 0.5f);
            vertices.Add(c - u * 0.5f + v * 0.5f);
            for (int i = 0; i < 4; i++) normals.Add(n);
            indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        return new Mesh("cube", vertices.ToArray(), normals.ToArray(), indices.ToArray());
    }

    /// <summary>One triangle in the plane y = 0, facing up.</summary>
    public static Mesh FloorTriangle() => new(
        "floor-triangle",
        new[] { new Vector3(-1, 0, -1), new Vector3(0, 0, 1), new Vector3(1, 0, -1) },
        new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
        new[] { 0, 1, 2 });
}
