using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The sounds of the player's actions in a level, played on one source at the effects volume with a
/// little variation of pitch. Code plays them by <see cref="ActionSound"/> through <see cref="Play"/>
/// (the level's instance hears them; with none, nothing sounds); configured events play any cue
/// through <see cref="PlayCue"/>.
/// </summary>
[GameStatics]
public sealed class ActionSounds : Behaviour
{
    /// <summary>How far the pitch of a cue varies either way, so that repeats do not sound the same.</summary>
    public const float PitchSpread = 0.04f;

    /// <summary>Seconds a refusal stays quiet after the last one, so that a key held toward nothing does not rattle.</summary>
    public const float RefusalPause = 0.4f;

    private static ActionSounds? current;

    public AudioSource? source;
    public ScriptableAudioObject? tap;
    public ScriptableAudioObject? refused;
    public ScriptableAudioObject? goal;

    private float lastRefusal = float.NegativeInfinity;

    /// <summary>Plays the sound of <paramref name="action"/> in the current level.</summary>
    public static void Play(ActionSound action)
    {
        if (current is not { IsAlive: true } sounds) return;
        if (action == ActionSound.Refused)
        {
            if (Time.Elapsed - sounds.lastRefusal < RefusalPause) return;
            sounds.lastRefusal = Time.Elapsed;
        }
        sounds.PlayCue(action switch
        {
            ActionSound.Tap => sounds.tap,
            ActionSound.Refused => sounds.refused,
            ActionSound.Goal => sounds.goal,
            _ => null,
        });
    }

    protected override void Awake()
    {
        source ??= GetComponent<AudioSource>();
        current = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Plays <paramref name="cue"/> once over whatever else sounds.</summary>
    public void PlayCue(ScriptableAudioObject? cue)
    {
        if (source is null || !source.IsActiveAndEnabled || cue?.clip is null) return;
        source.volume = cue.volume * AudioVolume.sfxVolume;
        source.pitch = cue.pitch * (1f + (Random.Shared.NextSingle() * 2f - 1f) * PitchSpread);
        source.PlayOneShot(cue.clip);
    }
}
