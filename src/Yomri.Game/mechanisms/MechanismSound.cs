using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Plays a mechanism's sound cue (a plate pressed, a lock opening) from configured events, at the cue's volume times the effects volume.</summary>
public sealed class MechanismSound : Behaviour
{
    public ScriptableAudioObject? cue;
    public AudioSource? source;

    /// <summary>When set, the cue also plays each time this tile is entered (a plate's press).</summary>
    public TileType? playOnEnter;

    protected override void Start() => playOnEnter?.tileEnter.AddListener(Play);

    /// <summary>Plays the cue once.</summary>
    public void Play()
    {
        var audio = source ?? GetComponent<AudioSource>();
        if (audio is null || cue?.clip is not { } clip) return;
        audio.pitch = cue.pitch;
        audio.PlayOneShot(clip, cue.volume * AudioVolume.sfxVolume);
    }
}
