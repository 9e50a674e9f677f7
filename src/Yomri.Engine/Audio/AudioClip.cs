using Yomri.Engine.Synthesis;

namespace Yomri.Engine;

/// <summary>
/// A sound: a section of a score under content/music that the synthesiser renders
/// (<c>{ "score": "Effects", "section": "snap" }</c>), or a WAV file under content/sounds
/// (<c>{ "file": "steps/grass.wav", "length": 0.4 }</c>). The model times playback by
/// <see cref="Length"/>: a score section's own length, or the file's given length.
/// </summary>
public sealed class AudioClip : DataAsset
{
    /// <summary>Path of the sound file relative to content/sounds, or empty.</summary>
    public string file = "";

    /// <summary>Name of the score (content/music/NAME.json) the clip is a section of, or empty.</summary>
    public string score = "";

    /// <summary>The section of <see cref="score"/>.</summary>
    public string section = "";

    /// <summary>For a file: its length in seconds at pitch 1 (a score section knows its own).</summary>
    public float length;

    private bool resolved;

    /// <summary>A sound made in code rather than named by data (a test tone, a benchmark's noise).</summary>
    public ClipSamples? Generated { get; init; }

    /// <summary>The sound's length in seconds at pitch 1; what rings on after it is not counted.</summary>
    public float Length
    {
        get
        {
            if (!resolved && length <= 0)
            {
                resolved = true;
                if (Generated is { } made) length = (float)made.Frames / made.Rate;
                else if (score.Length > 0 && ScoreSection(out var s, out var sec)) length = s!.Seconds(sec!);
            }
            return length;
        }
    }

    /// <summary>What the clip sounds like: two clips with the same key play the same samples.</summary>
    internal object SoundKey => soundKey ??= Generated ?? (object)(score.Length > 0 ? $"score:{score}#{section}" : $"file:{file}");

    private object? soundKey;

    /// <summary>Makes the clip's samples ready on the current device now (rather than when it first plays).</summary>
    public void LoadAudioData() => Audio.Device.Prepare(this);

    /// <summary>The score and section the clip renders, or false (logged once) when they are missing.</summary>
    internal bool ScoreSection(out Score? found, out ScoreSection? part)
    {
        part = null;
        found = ScoreLibrary.Find(score);
        if (found is null) return false;
        part = found.Section(section);
        if (part is null && !ReportedNoLength)
        {
            ReportedNoLength = true;
            Log.Error($"Audio clip \"{name}\": the score \"{score}\" has no section \"{section}\".");
        }
        return part is not null;
    }

    /// <summary>Set once a missing length has been reported.</summary>
    internal bool ReportedNoLength { get; set; }
}
