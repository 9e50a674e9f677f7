namespace Yomri.Engine;

/// <summary>
/// The geometry of an object: a mesh made by <see cref="MeshFactory"/>, named in <see cref="mesh"/>,
/// or a mesh built in code and set through <see cref="Mesh"/>. A <see cref="MeshRenderer"/> on the
/// same object draws it.
/// </summary>
public sealed class MeshFilter : Component
{
    /// <summary>The name of a generated mesh ("cube", "stairs", "character"); see <see cref="MeshFactory.Names"/>.</summary>
    public string mesh = MeshFactory.CubeName;

    private Mesh? custom;
    private Mesh? resolved;
    private string? resolvedName;

    /// <summary>
    /// The mesh drawn, or null when <see cref="mesh"/> names no known mesh (logged once per name).
    /// Setting a mesh built in code makes it this filter's own; setting null clears the name too.
    /// </summary>
    public Mesh? Mesh
    {
        get
        {
            if (custom is not null && mesh == custom.Name) return custom;
            if (resolvedName == mesh) return resolved;
            resolvedName = mesh;
            resolved = string.IsNullOrEmpty(mesh) ? null : MeshFactory.Get(mesh);
            if (resolved is null && !string.IsNullOrEmpty(mesh))
                Log.Error($"{Transform.GetPath()} (MeshFilter): no mesh is named \"{mesh}\"; known meshes are {string.Join(", ", MeshFactory.Names)}.");
            return resolved;
        }
        set
        {
            custom = value;
            mesh = value?.Name ?? "";
        }
    }
}
