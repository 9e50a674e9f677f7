namespace Yomri.Engine;

/// <summary>
/// How a surface looks: its colour, a glow (emission) added on top of the lighting, and whether it is
/// see-through. A material can be a data asset shared by many renderers, or a renderer's own.
/// </summary>
public sealed class Material : DataAsset
{
    /// <summary>The surface colour; an alpha below 1 makes the material see-through.</summary>
    public Color color = Color.White;

    /// <summary>The colour of the glow.</summary>
    public Color emissionColor = Color.Black;

    /// <summary>How strongly the glow adds to the lit colour; 0 is no glow.</summary>
    public float emissionStrength;

    /// <summary>Draws the material blended over what lies behind it, even at full alpha.</summary>
    public bool transparent;

    /// <summary>The renderer that made this material its own copy, or null for a shared one.</summary>
    internal MeshRenderer? Owner { get; set; }

    /// <summary>Creates a plain white material.</summary>
    public Material()
    {
    }

    /// <summary>Creates a material of one colour.</summary>
    public Material(Color color) => this.color = color;

    /// <summary>The material renderers use when they have none: white, no glow, opaque.</summary>
    public static Material Default { get; } = new() { name = "Default" };

    /// <summary>True when the material is drawn blended (after the opaque ones, back to front).</summary>
    public bool IsTransparent => transparent || color.A < 0.999f;

    /// <summary>The glow as a colour to add: <see cref="emissionColor"/> times <see cref="emissionStrength"/>.</summary>
    public Color Emission => new(emissionColor.R * emissionStrength, emissionColor.G * emissionStrength, emissionColor.B * emissionStrength, 0);

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone() => new()
    {
        name = name,
        color = color,
        emissionColor = emissionColor,
        emissionStrength = emissionStrength,
        transparent = transparent,
    };
}
