namespace Yomri.Engine;

/// <summary>
/// A directional light, like the sun: it shines along its object's forward axis on everything alike.
/// The scene is lit by the brightest enabled light plus <see cref="RenderSettings.AmbientColor"/>.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>The light's colour.</summary>
    public Color color = new(1f, 0.97f, 0.92f);

    /// <summary>How bright the light is; 1 is full.</summary>
    public float intensity = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
