namespace Yomri.Engine.Synthesis;

/// <summary>
/// A piece of music or a set of sound cues as note data: a tempo, instruments, a room and named
/// sections, each rendered as one clip (see <see cref="ScoreReader"/> for the file).
/// </summary>
public sealed class Score
{
    /// <summary>The score's name: its file name under content/music.</summary>
    public string Name { get; init; } = "";

    /// <summary>Beats a minute.</summary>
    public float Tempo { get; init; } = 90f;

    /// <summary>Beats a bar, for bar checks.</summary>
    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Loudness factor of the whole score.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seconds rendered past a section's end for what still rings.</summary>
    public float Tail { get; init; } = 2.5f;

    /// <summary>
    /// Whether the sections are music played one after another in file order, the last going back
    /// to the first after the intro, so that each must join the next without a seam.
    /// </summary>
    public bool Sequence { get; init; }

    /// <summary>The room.</summary>
    public ReverbSettings Reverb { get; init; } = ReverbSettings.Default;

    /// <summary>The instruments, indexed by <see cref="ScoreNote.Instrument"/>.</summary>
    public IReadOnlyList<InstrumentSettings> Instruments { get; init; } = [];

    /// <summary>The sections in file order.</summary>
    public IReadOnlyList<ScoreSection> Sections { get; init; } = [];

    /// <summary>A text that changes whenever the score's content changes, for caches.</summary>
    public string Fingerprint { get; init; } = "";

    /// <summary>The section named <paramref name="name"/>, or null.</summary>
    public ScoreSection? Section(string name)
    {
        foreach (var s in Sections)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>The section that plays after <paramref name="section"/> in a sequence (itself for a loop), or null.</summary>
    public ScoreSection? Next(ScoreSection section)
    {
        if (section.Loop) return section;
        if (!Sequence) return null;
        int i = Sections.ToList().IndexOf(section) + 1;
        if (i < Sections.Count) return Sections[i];
        return Sections.FirstOrDefault(s => s.Name != IntroName);
    }

    /// <summary>The name of the section a sequence opens with once, not played again when it repeats.</summary>
    public const string IntroName = "intro";

    /// <summary>A section's length in seconds.</summary>
    public float Seconds(ScoreSection section) => section.Beats * 60f / Tempo;
}
