using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Combines the static meshes below this object into one mesh of its own when its scene starts,
/// each part's colour baked into its vertices, and switches the parts' renderers off: many small
/// decor pieces then cost one draw. Parts that would take the mesh past what one draw can hold are
/// left as they are.
/// </summary>
public sealed class MeshCombiner : Behaviour
{
    /// <summary>The most vertices one combined mesh holds.</summary>
    public const int MaxVertices = 65_536;

    /// <summary>How many renderers the last combine took in.</summary>
    public int combined;

    protected override void Start()
    {
        var builder = new MeshBuilder();
        var toWorld = Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(toWorld, out var toLocal);
        int vertices = 0;
        var taken = new List<MeshRenderer>();
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            if (ReferenceEquals(r.GameObject, GameObject) || !r.isStatic || r.IsTransparent || r.Mesh is not { } mesh) continue;
            if (vertices + mesh.Vertices.Length > MaxVertices) continue;
            builder.Append(mesh, r.Transform.LocalToWorldMatrix * toLocal, r.FinalColor);
            vertices += mesh.Vertices.Length;
            taken.Add(r);
        }
        combined = taken.Count;
        if (taken.Count < 2) return;
        foreach (var r in taken) r.Enabled = false;
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = builder.ToMesh($"{GameObject.Name} combined");
        var own = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        own.color = Color.White;
        own.isStatic = true;
    }
}
