using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Shades a mesh gently from its foot to its top: every vertex's colour is blended from
/// <see cref="bottomColor"/> at the mesh's lowest point to <see cref="topColor"/> at its highest, on
/// top of the colours it has. Copies with the same mesh and colours share one shaded mesh, so they
/// still draw together.
/// </summary>
public sealed class VertexShading : Behaviour
{
    private static readonly Dictionary<(Mesh, Color, Color), Mesh> shaded = new();

    public Color bottomColor = new(0.82f, 0.8f, 0.88f);
    public Color topColor = Color.White;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter?.Mesh is not { } mesh) return;
        filter.Mesh = Shaded(mesh, bottomColor, topColor);
    }

    /// <summary>The copy of <paramref name="mesh"/> shaded from <paramref name="bottom"/> to <paramref name="top"/>; its name keeps the mesh's own first.</summary>
    public static Mesh Shaded(Mesh mesh, Color bottom, Color top)
    {
        lock (shaded)
        {
            if (shaded.TryGetValue((mesh, bottom, top), out var done)) return done;
            float low = mesh.BoundsMin.Y, span = MathF.Max(1e-6f, mesh.BoundsMax.Y - low);
            var colours = new Color[mesh.Vertices.Length];
            for (int i = 0; i < colours.Length; i++)
            {
                var own = mesh.Colors?[i] ?? Color.White;
                colours[i] = MeshBuilder.Multiply(own, Color.Lerp(bottom, top, (mesh.Vertices[i].Y - low) / span));
            }
            var made = new Mesh($"{mesh.Name} shaded {bottom} {top}", mesh.Vertices, mesh.Normals, mesh.Indices, colours);
            shaded[(mesh, bottom, top)] = made;
            return made;
        }
    }
}
