namespace Yomri.Engine.Synthesis;

/// <summary>Note names in equal temperament with A4 at 440 Hz: "C4", "F#3", "Bb2".</summary>
public static class PitchName
{
    /// <summary>The frequency of a note name, or false when the text is not one.</summary>
    public static bool TryFrequency(ReadOnlySpan<char> text, out float frequency)
    {
        frequency = 0;
        if (text.Length < 2) return false;
        int semitone = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        while (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            semitone += text[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(text[i..], out int octave) || octave < 0 || octave > 9) return false;
        int midi = 12 * (octave + 1) + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
