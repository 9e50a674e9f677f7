using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Keeps one source at the effects or the music volume (<see cref="volumeTag"/> "sfxVolume" or "musicVolume").</summary>
public sealed class AudioVolumeSet : Behaviour
{
    public AudioSource? source;
    public string volumeTag = VolumeTag.Sfx;

    protected override void Start()
    {
        if (volumeTag is not (VolumeTag.Sfx or VolumeTag.Music))
            Log.Error($"AudioVolumeSet on \"{Transform.GetPath()}\": volumeTag \"{volumeTag}\" is neither \"{VolumeTag.Sfx}\" nor \"{VolumeTag.Music}\".");
        SetVolume(0f);
        AudioVolume.Changed += Follow;
    }

    protected override void OnDestroy() => AudioVolume.Changed -= Follow;

    /// <summary>Sets the source's volume from the volumes; the argument (a slider's value) is not used.</summary>
    public void SetVolume(float sliderLevel)
    {
        if (source is null) return;
        if (volumeTag == VolumeTag.Sfx) source.volume = AudioVolume.sfxMasterVolume * AudioVolume.sfxVolume;
        else if (volumeTag == VolumeTag.Music) source.volume = AudioVolume.musicMasterVolume * AudioVolume.musicVolume;
    }

    private void Follow() => SetVolume(0f);
}
