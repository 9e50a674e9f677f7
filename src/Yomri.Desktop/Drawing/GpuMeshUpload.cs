using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineColor = Yomri.Engine.Color;
using EngineMesh = Yomri.Engine.Mesh;

namespace Yomri.Desktop;

/// <summary>Copies engine geometry into raylib meshes: z mirrored, windings turned, every attribute the lit shader reads filled.</summary>
internal static unsafe class GpuMeshUpload
{
    /// <summary>The most vertices one indexed raylib mesh can address.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private static readonly ConditionalWeakTable<EngineMesh, object> reported = new();

    /// <summary>True when the mesh can be uploaded; a mesh too large is logged once and left out.</summary>
    public static bool CanDraw([NotNullWhen(true)] EngineMesh? mesh)
    {
        if (mesh is null) return false;
        if (mesh.Vertices.Length <= MaxVertices) return true;
        if (reported.TryAdd(mesh, reported))
            Yomri.Engine.Log.Error($"Mesh \"{mesh.Name}\" has {mesh.Vertices.Length} vertices; at most {MaxVertices} can be drawn, so it is left out.");
        return false;
    }

    /// <summary>Uploads an engine mesh as it is (white where it has no vertex colours, no glow).</summary>
    public static GpuMesh From(EngineMesh source)
    {
        if (source.Vertices.Length > MaxVertices)
            throw new ArgumentException($"Mesh \"{source.Name}\" has {source.Vertices.Length} vertices; at most {MaxVertices} can be drawn.", nameof(source));
        var data = new MeshData(source.Vertices.Length, source.Indices.Length);
        // The unit cube's faces (and its shaded copies') draw their edges (the lit shader reads the flag), so blocks can be counted.
        float box = source.Name.StartsWith(Yomri.Engine.MeshFactory.CubeName, StringComparison.Ordinal) ? 1f : 0f;
        for (int i = 0; i < source.Vertices.Length; i++)
            data.SetVertex(i, RaylibSpace.Point(source.Vertices[i]), RaylibSpace.Point(source.Normals[i]),
                source.Colors?[i] ?? EngineColor.White, Vector3.Zero, box);
        if (source.Uvs is { } uvs) data.SetUvs(uvs);
        data.SetTriangles(source.Indices, 0);
        var centre = RaylibSpace.Point((source.BoundsMin + source.BoundsMax) / 2);
        return data.Upload(centre);
    }

    /// <summary>Vertex arrays filled in raylib space, then uploaded in one go.</summary>
    public sealed class MeshData
    {
        private Mesh mesh;
        private int triangleCursor;

        public MeshData(int vertexCount, int indexCount)
        {
            if (vertexCount > MaxVertices) throw new ArgumentOutOfRangeException(nameof(vertexCount));
            mesh = new Mesh(vertexCount, indexCount / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocTangents();
            mesh.AllocIndices();
        }

        public void SetVertex(int i, Vector3 position, Vector3 normal, EngineColor color, Vector3 emission, float box = 0f)
        {
            mesh.Vertices[i * 3] = position.X;
            mesh.Vertices[i * 3 + 1] = position.Y;
            mesh.Vertices[i * 3 + 2] = position.Z;
            mesh.Normals[i * 3] = normal.X;
            mesh.Normals[i * 3 + 1] = normal.Y;
            mesh.Normals[i * 3 + 2] = normal.Z;
            var c = RaylibSpace.Colour(color);
            mesh.Colors[i * 4] = c.R;
            mesh.Colors[i * 4 + 1] = c.G;
            mesh.Colors[i * 4 + 2] = c.B;
            mesh.Colors[i * 4 + 3] = c.A;
            mesh.Tangents[i * 4] = emission.X;
            mesh.Tangents[i * 4 + 1] = emission.Y;
            mesh.Tangents[i * 4 + 2] = emission.Z;
            mesh.Tangents[i * 4 + 3] = box;
        }

        /// <summary>Gives the vertices texture coordinates as OpenGL counts them: on a render texture v 0 is the bottom row.</summary>
        public void SetUvs(Vector2[] uvs)
        {
            mesh.AllocTexCoords();
            for (int i = 0; i < uvs.Length && i < mesh.VertexCount; i++)
            {
                mesh.TexCoords[i * 2] = uvs[i].X;
                mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
            }
        }

        /// <summary>Appends triangles of engine indices offset by <paramref name="baseVertex"/>, each turned for raylib's winding.</summary>
        public void SetTriangles(int[] indices, int baseVertex)
        {
            int at = triangleCursor * 3;
            for (int i = 0; i < indices.Length; i += 3)
            {
                mesh.Indices[at + i] = (ushort)(baseVertex + indices[i]);
                mesh.Indices[at + i + 1] = (ushort)(baseVertex + indices[i + 2]);
                mesh.Indices[at + i + 2] = (ushort)(baseVertex + indices[i + 1]);
            }
            triangleCursor += indices.Length / 3;
        }

        public GpuMesh Upload(Vector3 centre)
        {
            Raylib.UploadMesh(ref mesh, false);
            return new GpuMesh(mesh, centre);
        }
    }
}
