namespace Yomri.Engine;

/// <summary>
/// A text label drawn with a font asset inside its rectangle. Its lines are worked out once for
/// each text, font, size and width, and kept until one of them changes.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string text = "";

    /// <summary>The name of the font asset (or font file in content/fonts) to draw with; empty uses the default font.</summary>
    public string font = "";

    /// <summary>The font size in canvas pixels.</summary>
    public int fontSize = 14;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment alignment = TextAlignment.UpperLeft;

    /// <summary>Whether long lines wrap at the rectangle's width (otherwise they run past it).</summary>
    public bool wrap = true;

    private List<string> lines = new();
    private (string Text, string Font, int Size, float Width, bool Wrap, ITextMeasurer? Measurer) laidOut;

    /// <summary>The lines drawn in a rectangle <paramref name="width"/> canvas pixels wide.</summary>
    public IReadOnlyList<string> LinesFor(float width)
    {
        var key = (text ?? "", font ?? "", fontSize, wrap ? width : 0f, wrap, TextMetrics.Measurer);
        if (key != laidOut)
        {
            laidOut = key;
            int size = fontSize;
            string name = key.Item2;
            lines = TextWrap.Lines(key.Item1, key.Item4, wrap, s => TextMetrics.Width(name, size, s));
        }
        return lines;
    }

    /// <summary>The lines drawn in the text's own rectangle.</summary>
    public IReadOnlyList<string> Lines => LinesFor(RectTransform?.LocalRect.Width ?? 0f);

    /// <summary>The width the text takes with no wrapping: its widest line.</summary>
    public float PreferredWidth
    {
        get
        {
            float widest = 0;
            var rest = (text ?? "").AsSpan();
            while (true)
            {
                int end = rest.IndexOf('\n');
                var line = end < 0 ? rest : rest[..end];
                widest = MathF.Max(widest, TextMetrics.Width(font ?? "", fontSize, line.TrimEnd('\r')));
                if (end < 0) return widest;
                rest = rest[(end + 1)..];
            }
        }
    }

    /// <summary>The height the text takes at its rectangle's width.</summary>
    public float PreferredHeight => Lines.Count * TextMetrics.LineHeight(fontSize);
}
