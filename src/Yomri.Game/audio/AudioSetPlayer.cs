using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Plays one sound when its scene starts (looping or once), following the effects volume.</summary>
public sealed class AudioSetPlayer : Behaviour
{
    public ScriptableAudioObject? _audioObject;
    public AudioSource? _source;
    public AudioVolume? _volumeSettings;

    protected override void Start()
    {
        if (_source is null || _audioObject is null) return;
        UpdateVolume(0f);
        if (_audioObject.looping)
        {
            _source.loop = true;
            _source.clip = _audioObject.clip;
            _source.Play();
        }
        else
        {
            _source.loop = false;
            _source.PlayOneShot(_audioObject.clip);
        }
        _volumeSettings = GameObject.FindObjectOfType<AudioVolume>();
        AudioVolume.Changed += Follow;
    }

    protected override void OnDestroy() => AudioVolume.Changed -= Follow;

    /// <summary>Sets the volume and pitch again; the argument (a slider's value) is not used.</summary>
    public void UpdateVolume(float value)
    {
        if (_source is null || _audioObject is null) return;
        _source.volume = _audioObject.volume * AudioVolume.sfxVolume;
        _source.pitch = _audioObject.pitch;
    }

    private void Follow() => UpdateVolume(0f);
}
