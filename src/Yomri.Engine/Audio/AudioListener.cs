namespace Yomri.Engine;

/// <summary>
/// Where the world is heard from. One listener hears at a time: the enabled one, or of several the
/// one enabled last. With none enabled, nothing is heard.
/// </summary>
[GameStatics]
public sealed class AudioListener : Behaviour
{
    private static float volume = 1f;

    /// <summary>The master volume of everything heard, 0 to 1.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener that hears, or null.</summary>
    public static AudioListener? Active => AudioSystem.Of(GameRuntime.Current)?.ActiveListener;

    /// <inheritdoc />
    protected internal override void OnEnable() => AudioSystem.Of(GameRuntime.Current)?.AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => AudioSystem.Of(GameRuntime.Current)?.RemoveListener(this);
}
