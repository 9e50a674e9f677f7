namespace Yomri.Engine;

/// <summary>The device used when there is none to hear: it ignores everything.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The one silent device.</summary>
    public static SilentAudioDevice Instance { get; } = new();

    private SilentAudioDevice() { }

    /// <inheritdoc />
    public void StartVoice(AudioSource source, in AudioVoice voice) { }

    /// <inheritdoc />
    public void UpdateVoice(AudioSource source, in AudioVoice voice) { }

    /// <inheritdoc />
    public void StopVoice(AudioSource source) { }

    /// <inheritdoc />
    public void PauseVoice(AudioSource source) { }

    /// <inheritdoc />
    public void ResumeVoice(AudioSource source) { }

    /// <inheritdoc />
    public void PlayOneShot(AudioSource source, in AudioVoice voice) { }

    /// <inheritdoc />
    public void StopOneShots(AudioSource source) { }

    /// <inheritdoc />
    public void UpdateListener(in AudioListenerState listener) { }

    /// <inheritdoc />
    public void EndFrame() { }

    /// <inheritdoc />
    public void StopAll() { }
}
