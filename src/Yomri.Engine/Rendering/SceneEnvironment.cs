namespace Yomri.Engine;

/// <summary>Sets <see cref="RenderSettings"/> from scene data when it is enabled, so each scene can bring its own sky.</summary>
public sealed class SceneEnvironment : Behaviour
{
    /// <summary>The ambient light; see <see cref="RenderSettings.AmbientColor"/>.</summary>
    public Color ambientColor = new(0.6f, 0.58f, 0.7f);

    /// <summary>The sky's top colour.</summary>
    public Color skyTopColor = new(0.66f, 0.8f, 0.95f);

    /// <summary>The sky's bottom colour.</summary>
    public Color skyBottomColor = new(0.99f, 0.9f, 0.85f);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RenderSettings.AmbientColor = ambientColor;
        RenderSettings.SkyTopColor = skyTopColor;
        RenderSettings.SkyBottomColor = skyBottomColor;
    }
}
