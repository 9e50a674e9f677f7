using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Plays sounds from the animation events of its object's animator (the character's footfalls, for
/// example). An override, when set, replaces the next sound played, once: the step sounds per surface
/// are given that way.
/// </summary>
public sealed class AudioAnimatorTrigger : Behaviour, IAudioOverride
{
    public const float PitchSpread = 0.1f;

    public AudioSource? source;
    public ScriptableAudioObject? audioOverride;
    public ScriptableAudioObject? obj;

    /// <inheritdoc />
    public ScriptableAudioObject? AudioOverride
    {
        get => audioOverride;
        set => audioOverride = value;
    }

    /// <summary>Plays <paramref name="objt"/>, or the override instead when one is set.</summary>
    public void PlayAudio(ScriptableAudioObject objt)
    {
        obj = audioOverride ?? objt;
        Play(obj);
        audioOverride = null;
    }

    /// <summary>Plays <paramref name="objt"/> whatever the override; the override stays.</summary>
    public void PlayAudioIgnoreOverride(ScriptableAudioObject objt)
    {
        Log.Info("Playing audio " + (objt.clip?.name ?? "(no clip)"));
        obj = objt;
        Play(objt);
    }

    public void StopAudio()
    {
        if (source is null) return;
        source.Stop();
        source.loop = false;
        source.Enabled = false;
        source.clip = null;
    }

    private void Play(ScriptableAudioObject? sound)
    {
        if (source is null || sound is null) return;
        source.Enabled = true;
        source.Stop();
        source.clip = sound.clip;
        source.loop = sound.looping;
        source.volume = AudioVolume.sfxVolume * sound.volume;
        source.pitch = sound.pitch * (1f + (Random.Shared.NextSingle() * 2f - 1f) * PitchSpread);
        if (sound.oneShot) source.PlayOneShot(sound.clip);
        else source.Play();
    }
}
