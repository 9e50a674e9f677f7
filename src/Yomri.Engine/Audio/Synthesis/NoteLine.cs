namespace Yomri.Engine.Synthesis;

/// <summary>
/// Reads one line of note text: tokens apart by spaces. "D4" is a note, "D4:1.5" a note held 1.5
/// beats (a duration holds for the tokens after it until another is given), "D3+A3+F#4:4" a chord,
/// "r" or "r:2" a rest, a trailing "^" accents a note and "_" softens it, and "|" checks that a bar
/// ends there.
/// </summary>
public static class NoteLine
{
    private const float AccentVelocity = 1.25f;
    private const float SoftVelocity = 0.7f;

    /// <summary>Adds the line's notes to <paramref name="into"/> and returns its length in beats.</summary>
    public static float Read(string text, int instrument, int beatsPerBar, string where, List<ScoreNote> into)
    {
        float beat = 0f;
        float duration = 1f;
        int bar = 0;
        foreach (var raw in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                bar++;
                if (MathF.Abs(beat - bar * beatsPerBar) > 1e-3f)
                    throw new ScoreException($"{where}: bar {bar} ends at beat {beat:0.###}, not at {bar * beatsPerBar}.");
                continue;
            }
            var token = raw.AsSpan();
            float velocity = 1f;
            if (token[^1] == '^') { velocity = AccentVelocity; token = token[..^1]; }
            else if (token[^1] == '_') { velocity = SoftVelocity; token = token[..^1]; }
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                if (!float.TryParse(token[(colon + 1)..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out duration) || duration <= 0)
                    throw new ScoreException($"{where}: \"{raw}\" has no duration in beats after its colon.");
                token = token[..colon];
            }
            if (token is not "r")
            {
                foreach (var range in token.Split('+'))
                {
                    var name = token[range];
                    if (!PitchName.TryFrequency(name, out float frequency))
                        throw new ScoreException($"{where}: \"{name}\" is not a note name (such as C4, F#3 or Bb2).");
                    into.Add(new ScoreNote(instrument, beat, duration, frequency, velocity));
                }
            }
            beat += duration;
        }
        return beat;
    }
}
