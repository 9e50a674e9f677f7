using System.Text;

namespace Yomri.Engine;

/// <summary>
/// Breaks text into lines that fit a width: at line breaks, between words, and inside a word too
/// long for a line. Text without spaces (Chinese, Japanese) breaks between any two characters.
/// </summary>
public static class TextWrap
{
    /// <summary>The lines of <paramref name="text"/>; with <paramref name="wrap"/> false only its own line breaks count.</summary>
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                // A word wider than the whole line is cut where it stops fitting, never inside a surrogate pair.
                string rest = word;
                while (rest.Length > 0 && measure(rest) > maxWidth)
                {
                    int fit = Step(rest, 0);
                    while (fit < rest.Length && measure(rest[..Step(rest, fit)]) <= maxWidth) fit = Step(rest, fit);
                    lines.Add(rest[..fit]);
                    rest = rest[fit..];
                }
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    private static int Step(string s, int at) => at + (char.IsHighSurrogate(s[at]) && at + 1 < s.Length ? 2 : 1);
}
