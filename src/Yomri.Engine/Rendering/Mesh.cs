using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Triangle geometry in local space: positions, normals and an index list, three indices per triangle
/// (clockwise seen from outside, left-handed: the cross product of the second minus the first and the
/// third minus the first vertex points outwards). Renderers draw it and mesh colliders hit-test it.
/// Optional vertex colours tint the renderer's material per vertex (a character's crown, its eyes).
/// </summary>
public sealed class Mesh
{
    /// <summary>Creates a mesh from its arrays; normals and indices must match the vertex count.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
        : this(name, vertices, normals, indices, null)
    {
    }

    /// <summary>Creates a mesh with vertex colours (one per vertex, or null for plain white).</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors)
        : this(name, vertices, normals, indices, colors, null)
    {
    }

    /// <summary>Creates a mesh with vertex colours and texture coordinates (one per vertex each, or null).</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors, Vector2[]? uvs)
    {
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex is needed.", nameof(uvs));
        Uvs = uvs;
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex is needed.", nameof(colors));
        foreach (var index in indices)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(indices));
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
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

    /// <summary>Vertex colours multiplied with the material colour, or null when the mesh is plain white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Texture coordinates (0,0 at a picture's bottom left, 1,1 at its top right), or null.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>Triangle indices into the vertex arrays.</summary>
    public int[] Indices { get; }

    /// <summary>The smallest corner of the local bounding box.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The largest corner of the local bounding box.</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;
}
