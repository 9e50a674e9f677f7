using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Triangle geometry in local space: positions, normals and an index list, three indices per triangle
/// (clockwise seen from outside, left-handed). Renderers draw it and mesh colliders hit-test it.
/// </summary>
public sealed class Mesh
{
    /// <summary>Creates a mesh from its arrays; normals and indices must match the vertex count.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = vertices.Length == 0 ? Vector3.Zero : min;
        BoundsMax = vertices.Length == 0 ? Vector3.Zero : max;
    }

    /// <summary>A name for logs and for sharing the mesh between renderers ("cube", "stairs").</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Vertex normals.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Triangle indices into the vertex arrays.</summary>
    public int[] Indices { get; }

    /// <summary>The smallest corner of the local bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The largest corner of the local bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
}
