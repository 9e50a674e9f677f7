/*
 * Stands in for a real device in tests and turns each call about a source or the listener into a
 * line of text, in the order received. Calls holds the lines, while Voices keeps the full values,
 * which tests need for the pan since the text leaves it out. Clearing one list does not clear the
 * other.
 */
namespace Yomri.Engine.Tests.Audio;

/// <summary>A device that writes down what it is told, one line per call.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public readonly List<string> Calls = new();
    public readonly List<AudioVoice> Voices = new();
    public AudioListenerState Listener;
    public int Frames;

    /// <summary>The calls about sources (not the listener, not stopping everything).</summary>
    public IEnumerable<string> VoiceCalls => Calls.Where(c => !c.StartsWith("Listener", StringComparison.Ordinal) && c != "StopAll");

    public void StartVoice(AudioSource source, in AudioVoice voice) => Voice("Start", source, voice);

    public void UpdateVoice(AudioSource source, in AudioVoice voice) => Voice("Update", source, voice);

    public void StopVoice(AudioSource source) => Calls.Add($"Stop {source.Name}");

    public void PauseVoice(AudioSource source) => Calls.Add($"Pause {source.Name}");

    public void ResumeVoice(AudioSource source) => Calls.Add($"Resume {source.Name}");

    public void PlayOneShot(AudioSource source, in AudioVoice voice) => Voice("OneShot", source, voice);

    public void StopOneShots(AudioSource source) => Calls.Add($"StopOneShots {source.Name}");

    public void UpdateListener(in AudioListenerState listener)
    {
        Listener = listener;
        Calls.Add($"Listener {(listener.Active ? "on" : "off")} {listener.Volume}");
    }

    /// <summary>
    /// Counted and not written down, or each frame would add a line to every expected list.
    /// </summary>
    public void EndFrame() => Frames++;

    public void StopAll() => Calls.Add("StopAll");

    private void Voice(string what, AudioSource source, in AudioVoice voice)
    {
        Voices.Add(voice);
        Calls.Add($"{what} {source.Name} {voice.Clip.name} at {voice.Time} volume {voice.Volume} pitch {voice.Pitch} shift {voice.PitchShift}");
    }
}
