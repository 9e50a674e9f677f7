using System.Text.RegularExpressions;

namespace Yomri.Game.Tests.Fuzz;

/// <summary>
/// Damages the text of a content file the ways hand edits, bad merges and disks do: numbers swapped
/// for extreme ones, values for values of another kind, lines lost, doubled or swapped, characters
/// flipped and files cut short. Most damaged files are still JSON, so that they reach the reader's
/// own checks rather than only the parser's.
/// </summary>
internal sealed partial class ContentMutator(int seed)
{
    private static readonly string[] ExtremeNumbers =
        ["1e39", "-1e39", "3.5e38", "1e400", "-1e400", "1e-50", "-0", "0", "-1", "2147483648", "-2147483649", "9.3e18", "1e30", "0.5"];

    private static readonly string[] OtherValues =
        ["null", "true", "\"\"", "[]", "{}", "[1e39, 0, 0]", "\"\\uD800\"", "{ \"ref\": \"nowhere\" }", "{ \"path\": \"\" }", "\"Level\"", "[[[[[]]]]]", "-1"];

    private readonly Random random = new(seed);

    /// <summary>A damaged copy of <paramref name="text"/>: one to three damages on top of one another.</summary>
    public string Mutate(string text)
    {
        int damages = 1 + random.Next(3);
        for (int i = 0; i < damages; i++) text = Damage(text);
        return text;
    }

    private string Damage(string text) => random.Next(10) switch
    {
        0 or 1 or 2 => ReplaceToken(text, NumberToken(), ExtremeNumbers),
        3 or 4 => ReplaceToken(text, ValueToken(), OtherValues),
        5 => EditLines(text, (lines, at) => lines.RemoveAt(at)),
        6 => EditLines(text, (lines, at) => lines.Insert(at, lines[at])),
        7 => EditLines(text, (lines, at) => (lines[at], lines[lines.Count - 1 - at]) = (lines[lines.Count - 1 - at], lines[at])),
        8 => Flip(text),
        _ => text[..random.Next(text.Length + 1)],
    };

    private string ReplaceToken(string text, Regex token, string[] choices)
    {
        var matches = token.Matches(text);
        if (matches.Count == 0) return text;
        var match = matches[random.Next(matches.Count)];
        return string.Concat(text.AsSpan(0, match.Index), choices[random.Next(choices.Length)], text.AsSpan(match.Index + match.Length));
    }

    private string EditLines(string text, Action<List<string>, int> edit)
    {
        var lines = text.Split('\n').ToList();
        edit(lines, random.Next(lines.Count));
        return string.Join('\n', lines);
    }

    private string Flip(string text)
    {
        if (text.Length == 0) return text;
        var chars = text.ToCharArray();
        int at = random.Next(chars.Length);
        chars[at] = (char)(chars[at] ^ (1 << random.Next(7)));
        return new string(chars);
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""|-?\d+(\.\d+)?([eE][+-]?\d+)?|\btrue\b|\bfalse\b|\bnull\b")]
    private static partial Regex ValueToken();
}
