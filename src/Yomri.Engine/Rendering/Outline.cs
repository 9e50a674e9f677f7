namespace Yomri.Engine;

/// <summary>
/// An outline around every mesh on this object and below it, shown while the component is enabled.
/// Game code switches it on and off and sets its colour; a renderer's own outline fields do the same
/// for one mesh.
/// </summary>
public sealed class Outline : Behaviour
{
    /// <summary>The outline's colour.</summary>
    public Color outlineColor = new(1f, 0.95f, 0.7f);

    /// <summary>How far the outline stands out from the surface, in world units.</summary>
    public float outlineWidth = 0.05f;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Outlines.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Outlines.Remove(this);
}
