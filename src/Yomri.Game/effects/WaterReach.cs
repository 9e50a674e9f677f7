using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Draws water as far as its material's "_AlphaRange" says (0 all of it, 1 none): the object is
/// shortened along its local y, from the top down for a fall, from the bottom up for a channel's
/// water.
/// </summary>
public sealed class WaterReach : Behaviour
{
    /// <summary>The water is held at its top (a fall) rather than at its bottom (standing water).</summary>
    public bool anchorTop = true;

    /// <summary>The renderer whose material is read; the object's own when empty.</summary>
    public MeshRenderer? source;

    private Vector3 fullScale;
    private Vector3 fullPosition;

    protected override void Awake()
    {
        source ??= GetComponent<MeshRenderer>();
        fullScale = Transform.LocalScale;
        fullPosition = Transform.LocalPosition;
    }

    /// <summary>The share of the water drawn now, 0 to 1.</summary>
    public float Shown => source is null ? 0f : Math.Clamp(1f - source.SharedMaterial.GetFloat(WaterfallManager.AlphaRange), 0f, 1f);

    protected override void LateUpdate()
    {
        if (source is null) return;
        float shown = Shown;
        float kept = Math.Max(shown, 0.001f);
        float shift = fullScale.Y * (1f - kept) / 2f;
        Transform.LocalScale = new Vector3(fullScale.X, fullScale.Y * kept, fullScale.Z);
        Transform.LocalPosition = fullPosition + new Vector3(0f, anchorTop ? shift : -shift, 0f);
    }
}
