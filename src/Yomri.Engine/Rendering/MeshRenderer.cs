namespace Yomri.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material. <see cref="color"/> tints
/// the material, so most blocks need no material of their own. The backend keeps static renderers
/// (level geometry) in batches drawn with one call per mesh; one that moves or changes colour only
/// updates its own batch entry.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    /// <summary>The material, often a shared data asset; null draws <see cref="Material.Default"/>.</summary>
    public Material? material;

    /// <summary>A tint multiplied with the material's colour (white leaves it as it is).</summary>
    public Color color = Color.White;

    /// <summary>Marks level geometry that rarely changes, drawn from the backend's batches.</summary>
    public bool isStatic;

    /// <summary>Draws an outline around the mesh.</summary>
    public bool outline;

    /// <summary>The outline's colour.</summary>
    public Color outlineColor = new(0.3f, 0.24f, 0.36f);

    /// <summary>How far the outline stands out from the surface, in world units.</summary>
    public float outlineWidth = 0.04f;

    private MeshFilter? filter;

    /// <summary>The material drawn (never null).</summary>
    public Material SharedMaterial => material ?? Material.Default;

    /// <summary>The drawn colour: the material colour times the tint.</summary>
    public Color FinalColor => MeshBuilder.Multiply(SharedMaterial.color, color);

    /// <summary>True when the renderer is drawn blended, after the opaque ones.</summary>
    public bool IsTransparent => SharedMaterial.alphaCutoff <= 0 && (SharedMaterial.transparent || FinalColor.A < 0.999f);

    /// <summary>True when the renderer is drawn at all: a cut-off material whose whole colour falls below the cut-off is not.</summary>
    public bool IsVisible => SharedMaterial.alphaCutoff <= 0 || FinalColor.A >= SharedMaterial.alphaCutoff;

    /// <summary>The object's filter, found once and again after it has been removed.</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (filter is null || filter.IsDestroyed || !ReferenceEquals(filter.GameObject, GameObject)) filter = GetComponent<MeshFilter>();
            return filter;
        }
    }

    /// <summary>The mesh drawn, or null when there is no filter or it names no known mesh.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    /// <summary>
    /// Gives this renderer a material of its own (a copy of the shared one) and returns it, so that
    /// changing it changes no other renderer.
    /// </summary>
    public Material OwnMaterial()
    {
        if (material is null || !ReferenceEquals(material.Owner, this))
        {
            material = SharedMaterial.Clone();
            material.Owner = this;
        }
        return material;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.MeshRenderers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.MeshRenderers.Remove(this);
}
