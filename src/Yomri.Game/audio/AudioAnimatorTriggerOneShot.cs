using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Plays the bare clip an animation event passes, once, at the stored effects volume.</summary>
public sealed class AudioAnimatorTriggerOneShot : Behaviour
{
    /// <summary>The effects volume this player reads when the preference is unset.</summary>
    public const float DefaultSfxVolume = 0.75f;

    public AudioSource? source;

    public void PlayAudioOneShot(AudioClip clip)
    {
        if (source is null) return;
        source.volume = Prefs.GetFloat(AudioVolume.SfxKey, DefaultSfxVolume) * AudioVolume.sfxMasterVolume;
        source.Enabled = true;
        source.Stop();
        source.loop = false;
        source.PlayOneShot(clip);
    }

    public void StopAudioOneShot() => source?.Stop();
}
