using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The outline of a carousel while it can be turned; taking it away also puts out the glow of every mesh under it.</summary>
public sealed class HighlightChildren : Behaviour
{
    public Color highlightColor = new(1f, 0f, 0.9654913f, 1f);
    public float exponent = 0.8f;
    public MeshRenderer[] meshRenderers = [];
    public bool highlighted;
    public Outline? outline;
    public string highlightName = "_EmissiveColor";

    protected override void Start()
    {
        meshRenderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        outline ??= GetComponent<Outline>();
        if (outline is not null) outline.Enabled = false;
    }

    /// <summary>Shows the outline.</summary>
    public void Highlight()
    {
        if (outline is not null)
        {
            outline.outlineColor = highlightColor;
            outline.Enabled = true;
        }
        highlighted = true;
    }

    /// <summary>Hides the outline and puts out the glow of every mesh under it.</summary>
    public void DeHighlight()
    {
        if (outline is not null) outline.Enabled = false;
        foreach (var renderer in meshRenderers)
        {
            if (renderer is null || !renderer.IsAlive || renderer.material is null) continue;
            renderer.OwnMaterial().emissionColor = PartGlow.Off;
        }
        highlighted = false;
    }
}
