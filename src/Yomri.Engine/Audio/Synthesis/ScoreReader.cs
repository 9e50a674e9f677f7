using System.Text;
using System.Text.Json;

namespace Yomri.Engine.Synthesis;

/// <summary>
/// Reads a score file (JSON with comments):
/// <code>
/// { "tempo": 76, "beatsPerBar": 4, "gain": 0.8, "tail": 3,
///   "reverb": { "room": 0.7, "damping": 0.5, "mix": 0.25 },
///   "instruments": { "harp": { "voice": "pluck", "gain": 0.5, "pan": -0.2, "decay": 3 } },
///   "sections": { "verse1a": { "bars": 4, "parts": { "harp": "D4:0.5 F#4 A4 D5 | ..." } } } }
/// </code>
/// A part is a line of note text (<see cref="NoteLine"/>) or a list of lines played together; a
/// section gives its length in "bars" or "beats" and may "loop". A score of music says
/// "sequence": true (its sections follow each other, see <see cref="Score.Sequence"/>).
/// </summary>
public static class ScoreReader
{
    /// <summary>Version of the synthesiser's sound: part of every fingerprint, so old renders are not reused.</summary>
    public const int SynthVersion = 2;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the score <paramref name="name"/> from <paramref name="json"/>; <paramref name="label"/> names the file in errors.</summary>
    public static Score Read(string name, string json, string label)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new ScoreException($"{label}: not valid JSON: {e.Message}"); }
        using (document)
        {
            var top = document.RootElement;
            float tempo = Number(top, "tempo", 90f, label);
            int beatsPerBar = (int)Number(top, "beatsPerBar", 4f, label);
            var instruments = new List<InstrumentSettings>();
            if (top.TryGetProperty("instruments", out var list))
                foreach (var item in list.EnumerateObject()) instruments.Add(Instrument(item.Name, item.Value, $"{label}: instrument \"{item.Name}\""));
            var reverb = ReverbSettings.Default;
            if (top.TryGetProperty("reverb", out var room))
                reverb = new ReverbSettings(Number(room, "room", reverb.Room, label), Number(room, "damping", reverb.Damping, label), Number(room, "mix", reverb.Mix, label));
            var sections = new List<ScoreSection>();
            if (!top.TryGetProperty("sections", out var parts) || parts.ValueKind != JsonValueKind.Object)
                throw new ScoreException($"{label}: a score needs \"sections\".");
            foreach (var item in parts.EnumerateObject())
                sections.Add(Section(item.Name, item.Value, instruments, beatsPerBar, $"{label}: section \"{item.Name}\""));
            return new Score
            {
                Name = name,
                Tempo = tempo,
                BeatsPerBar = beatsPerBar,
                Gain = Number(top, "gain", 1f, label),
                Tail = Number(top, "tail", 2.5f, label),
                Sequence = top.TryGetProperty("sequence", out var sequence) && sequence.ValueKind == JsonValueKind.True,
                Reverb = reverb,
                Instruments = instruments,
                Sections = sections,
                Fingerprint = Fingerprint(json),
            };
        }
    }

    // Names the score's cached renders: the synthesiser's version and a hash of the file's text.
    private static string Fingerprint(string json)
    {
        var hash = new StableHash();
        hash.Add(Encoding.UTF8.GetBytes(json));
        return $"{SynthVersion}-{hash.Value:X16}";
    }

    private static InstrumentSettings Instrument(string name, JsonElement e, string where)
    {
        var voiceName = e.TryGetProperty("voice", out var v) ? v.GetString() ?? "" : "";
        if (!Enum.TryParse<VoiceKind>(voiceName, ignoreCase: true, out var voice))
            throw new ScoreException($"{where}: voice \"{voiceName}\" is not one of {string.Join(", ", Enum.GetNames<VoiceKind>().Select(n => n.ToLowerInvariant()))}.");
        var d = new InstrumentSettings();
        return new InstrumentSettings
        {
            Name = name,
            Voice = voice,
            Gain = Number(e, "gain", d.Gain, where),
            Pan = Number(e, "pan", d.Pan, where),
            Decay = Number(e, "decay", d.Decay, where),
            Brightness = Number(e, "brightness", d.Brightness, where),
            Attack = Number(e, "attack", d.Attack, where),
            Release = Number(e, "release", d.Release, where),
            Detune = Number(e, "detune", d.Detune, where),
            Sweep = Number(e, "sweep", d.Sweep, where),
            Ratio = Number(e, "ratio", d.Ratio, where),
            Index = Number(e, "index", d.Index, where),
            Octave = (int)Number(e, "octave", d.Octave, where),
        };
    }

    private static ScoreSection Section(string name, JsonElement e, List<InstrumentSettings> instruments, int beatsPerBar, string where)
    {
        float beats = e.TryGetProperty("bars", out _) ? Number(e, "bars", 0, where) * beatsPerBar : Number(e, "beats", 0, where);
        if (beats <= 0) throw new ScoreException($"{where}: give its length in \"bars\" or \"beats\".");
        var notes = new List<ScoreNote>();
        if (e.TryGetProperty("parts", out var parts))
        {
            foreach (var part in parts.EnumerateObject())
            {
                int instrument = instruments.FindIndex(i => i.Name == part.Name);
                if (instrument < 0) throw new ScoreException($"{where}: part \"{part.Name}\" names no instrument of the score.");
                var lines = part.Value.ValueKind == JsonValueKind.Array
                    ? part.Value.EnumerateArray().Select(l => l.GetString() ?? "").ToArray()
                    : [part.Value.GetString() ?? ""];
                for (int l = 0; l < lines.Length; l++)
                {
                    string at = lines.Length > 1 ? $"{where}, part \"{part.Name}\" line {l + 1}" : $"{where}, part \"{part.Name}\"";
                    float length = NoteLine.Read(lines[l], instrument, beatsPerBar, at, notes);
                    if (length > beats + 1e-3f) throw new ScoreException($"{at}: its notes last {length:0.###} beats, longer than the section's {beats:0.###}.");
                }
            }
        }
        bool loop = e.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True;
        return new ScoreSection { Name = name, Beats = beats, Loop = loop, Notes = notes };
    }

    private static float Number(JsonElement e, string key, float fallback, string where)
    {
        if (!e.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number) throw new ScoreException($"{where}: \"{key}\" must be a number.");
        return v.GetSingle();
    }
}
