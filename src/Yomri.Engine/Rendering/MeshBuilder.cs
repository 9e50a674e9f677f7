using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Collects flat-shaded faces into a <see cref="Mesh"/>: every face gets its own vertices and its
/// own normal, which gives the faceted low-poly look. Faces are given clockwise seen from outside.
/// Also merges whole meshes under a transform (mesh combining).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private bool coloured;

    /// <summary>Adds one triangle, clockwise seen from outside.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = FaceNormal(a, b, c);
        int start = vertices.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>Adds a flat convex quad, its corners clockwise seen from outside.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => AddPolygon([a, b, c, d], color);

    /// <summary>Adds a flat convex polygon as a fan, its corners clockwise seen from outside.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners, Color color)
    {
        if (corners.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        var n = PolygonNormal(corners);
        int start = vertices.Count;
        foreach (var p in corners) AddVertex(p, n, color);
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(start);
            indices.Add(start + i);
            indices.Add(start + i + 1);
        }
    }

    /// <summary>Adds a flat convex polygon facing <paramref name="outward"/>, whichever way round its corners are given.</summary>
    public void AddPolygonFacing(ReadOnlySpan<Vector3> corners, Vector3 outward, Color color)
    {
        if (Vector3.Dot(PolygonNormal(corners), outward) >= 0)
        {
            AddPolygon(corners, color);
            return;
        }
        Span<Vector3> reversed = corners.Length <= 32 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++) reversed[i] = corners[corners.Length - 1 - i];
        AddPolygon(reversed, color);
    }

    /// <summary>Adds a whole mesh, moved by <paramref name="transform"/> (row vectors) and tinted.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns faces inside out; swapping two corners keeps them facing out.
        bool mirrored = transform.GetDeterminant() < 0;
        int start = vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float length = n.Length();
            var c = mesh.Colors is { } meshColors ? Multiply(meshColors[i], tint) : tint;
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), length > 1e-12f ? n / length : Vector3.UnitY, c);
        }
        var source = mesh.Indices;
        for (int i = 0; i < source.Length; i += 3)
        {
            indices.Add(start + source[i]);
            indices.Add(start + (mirrored ? source[i + 2] : source[i + 1]));
            indices.Add(start + (mirrored ? source[i + 1] : source[i + 2]));
        }
    }

    /// <summary>Makes the mesh; vertex colours are kept only when some face was not white.</summary>
    public Mesh ToMesh(string name) =>
        new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), coloured ? colors.ToArray() : null);

    /// <summary>The channel-by-channel product of two colours.</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The outward normal of a triangle given clockwise seen from outside.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }

    private static Vector3 PolygonNormal(ReadOnlySpan<Vector3> corners)
    {
        // The fan's summed cross products: still right when one corner repeats another.
        var sum = Vector3.Zero;
        var origin = corners[0];
        for (int i = 1; i + 1 < corners.Length; i++)
            sum += Vector3.Cross(corners[i] - origin, corners[i + 1] - origin);
        float length = sum.Length();
        return length > 1e-12f ? sum / length : Vector3.UnitY;
    }

    private void AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        if (color != Color.White) coloured = true;
    }
}
