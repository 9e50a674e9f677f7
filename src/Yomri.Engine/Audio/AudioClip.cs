namespace Yomri.Engine;

/// <summary>
/// A sound: a file under content/sounds (<c>{ "file": "steps/grass.wav", "length": 0.4 }</c>) or a
/// named cue the audio device synthesises (<c>{ "synth": "click", "length": 0.08 }</c>). The model
/// times playback by <see cref="length"/>, so it must be given.
/// </summary>
public sealed class AudioClip : DataAsset
{
    /// <summary>Path of the sound file relative to content/sounds, or empty.</summary>
    public string file = "";

    /// <summary>Name of a synthesised cue, used when there is no file.</summary>
    public string synth = "";

    /// <summary>The sound's length in seconds at pitch 1.</summary>
    public float length;

    /// <summary>Set once a missing length has been reported.</summary>
    internal bool ReportedNoLength { get; set; }
}
