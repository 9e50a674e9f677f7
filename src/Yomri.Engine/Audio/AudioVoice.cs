namespace Yomri.Engine;

/// <summary>What a device should play for a source (or one of its one-shots).</summary>
/// <param name="Clip">The sound.</param>
/// <param name="Volume">Loudness 0 to 1: the source's volume, mute, one-shot scale and distance fall-off together.</param>
/// <param name="Pitch">Playback rate, which raises pitch and speed together (1 normal).</param>
/// <param name="PitchShift">The mixer's pitch change that leaves speed alone (1 none).</param>
/// <param name="Loop">Whether the sound repeats.</param>
/// <param name="Time">Where in the sound to start, in seconds.</param>
/// <param name="Pan">Stereo position, -1 left to 1 right (0 for sounds that are not spatial).</param>
/// <param name="Mixer">The mix the sound plays through, or null.</param>
public readonly record struct AudioVoice(AudioClip Clip, float Volume, float Pitch, float PitchShift, bool Loop, float Time, float Pan, AudioMixer? Mixer = null)
{
    /// <summary>True when everything but the start time matches <paramref name="other"/>.</summary>
    public bool SameLevels(in AudioVoice other) =>
        ReferenceEquals(Clip, other.Clip) && Volume == other.Volume && Pitch == other.Pitch
        && PitchShift == other.PitchShift && Loop == other.Loop && Pan == other.Pan
        && ReferenceEquals(Mixer, other.Mixer);
}
