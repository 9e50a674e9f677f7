using System.Numerics;
using Raylib_cs;

namespace Yomri.Desktop;

/// <summary>A mesh uploaded to the GPU in raylib space, with the local centre its outline grows from.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;

    public GpuMesh(Mesh mesh, Vector3 centre)
    {
        this.mesh = mesh;
        Centre = centre;
    }

    /// <summary>The raylib mesh; valid until disposed.</summary>
    public Mesh Mesh => mesh;

    /// <summary>The middle of the mesh's bounds, in raylib space.</summary>
    public Vector3 Centre { get; }

    public void Dispose()
    {
        if (mesh.VaoId == 0 && mesh.Vertices is null) return;
        Raylib.UnloadMesh(mesh);
        mesh = default;
    }
}
