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

    /// <summary>
    /// Alpha cut-off: above 0, the surface is drawn opaque and every part whose alpha (the colour's
    /// times the vertex colour's) falls below this value is left out, so it fades by disappearing
    /// piece by piece instead of turning see-through.
    /// </summary>
    public float alphaCutoff;

    /// <summary>
    /// A picture shown on the surface (a camera's render texture on a screen in the world), by the
    /// mesh's texture coordinates; the surface is then drawn unlit, tinted by <see cref="color"/>.
    /// </summary>
    public RenderTexture? mainTexture;

    private Dictionary<string, Color>? colors;
    private Dictionary<string, float>? floats;

    /// <summary>The name of the surface colour as a property.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The name of the glow colour as a property.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>The name of the glow strength as a property.</summary>
    public const string EmissionStrengthProperty = "_EmissionStrength";

    /// <summary>The name of the alpha cut-off as a property.</summary>
    public const string CutoffProperty = "_Cutoff";

    /// <summary>
    /// Sets a colour property by name: "_Color" and "_EmissionColor" are the material's own (setting
    /// a glow colour on a material without glow turns the glow on at strength 1); other names are
    /// kept for the game's effects to read.
    /// </summary>
    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty:
                color = value;
                break;
            case EmissionColorProperty:
                emissionColor = value;
                if (emissionStrength <= 0 && (value.R > 0 || value.G > 0 || value.B > 0)) emissionStrength = 1f;
                break;
            default:
                (colors ??= new(StringComparer.Ordinal))[property] = value;
                break;
        }
    }

    /// <summary>A colour property by name; black when the material has none of that name.</summary>
    public Color GetColor(string property) => property switch
    {
        ColorProperty => color,
        EmissionColorProperty => emissionColor,
        _ => colors is not null && colors.TryGetValue(property, out var value) ? value : Color.Black,
    };

    /// <summary>Sets a number property by name: "_EmissionStrength" and "_Cutoff" are the material's own; others are kept.</summary>
    public void SetFloat(string property, float value)
    {
        switch (property)
        {
            case EmissionStrengthProperty:
                emissionStrength = value;
                break;
            case CutoffProperty:
                alphaCutoff = Math.Clamp(value, 0f, 1f);
                break;
            default:
                (floats ??= new(StringComparer.Ordinal))[property] = value;
                break;
        }
    }

    /// <summary>A number property by name; 0 when the material has none of that name.</summary>
    public float GetFloat(string property) => property switch
    {
        EmissionStrengthProperty => emissionStrength,
        CutoffProperty => alphaCutoff,
        _ => floats is not null && floats.TryGetValue(property, out var value) ? value : 0f,
    };

    /// <summary>True when the material has a property of that name (its own four always).</summary>
    public bool HasProperty(string property) =>
        property is ColorProperty or EmissionColorProperty or EmissionStrengthProperty or CutoffProperty
        || (colors?.ContainsKey(property) ?? false) || (floats?.ContainsKey(property) ?? false);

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

    /// <summary>True when the material is drawn blended (after the opaque ones, back to front); a cut-off material never is.</summary>
    public bool IsTransparent => alphaCutoff <= 0 && (transparent || color.A < 0.999f);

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
        alphaCutoff = alphaCutoff,
        mainTexture = mainTexture,
        colors = colors is null ? null : new Dictionary<string, Color>(colors, StringComparer.Ordinal),
        floats = floats is null ? null : new Dictionary<string, float>(floats, StringComparer.Ordinal),
    };
}
