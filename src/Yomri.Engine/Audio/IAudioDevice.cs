namespace Yomri.Engine;

/// <summary>
/// Where the audio model is heard. The model keeps every source's state and tells the device, at
/// the end of each frame, only what changed. Voices are keyed by their source; each source has at
/// most one clip voice and any number of one-shots.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts (or restarts) the source's clip voice at <see cref="AudioVoice.Time"/>.</summary>
    void StartVoice(AudioSource source, in AudioVoice voice);

    /// <summary>Changes the volume, pitch, loop flag or pan of the source's playing clip voice.</summary>
    void UpdateVoice(AudioSource source, in AudioVoice voice);

    /// <summary>Stops the source's clip voice.</summary>
    void StopVoice(AudioSource source);

    /// <summary>Pauses the source's clip voice and its one-shots.</summary>
    void PauseVoice(AudioSource source);

    /// <summary>Resumes what <see cref="PauseVoice"/> paused.</summary>
    void ResumeVoice(AudioSource source);

    /// <summary>Plays a sound once on the source, alongside anything else it plays.</summary>
    void PlayOneShot(AudioSource source, in AudioVoice voice);

    /// <summary>Stops the source's one-shots.</summary>
    void StopOneShots(AudioSource source);

    /// <summary>Sets where sound is heard from and the master volume.</summary>
    void UpdateListener(in AudioListenerState listener);

    /// <summary>Called after each frame's changes.</summary>
    void EndFrame();

    /// <summary>Stops everything (the device is being replaced).</summary>
    void StopAll();

    /// <summary>Makes a clip's sound ready ahead of its first play (a device that needs nothing ignores it).</summary>
    void Prepare(AudioClip clip) { }
}
