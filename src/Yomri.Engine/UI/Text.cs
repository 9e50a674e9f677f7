namespace Yomri.Engine;

/// <summary>A text label drawn with a font asset inside its rectangle.</summary>
public sealed class Text : Graphic
{
    /// <summary>The text shown.</summary>
    public string text = "";

    /// <summary>The name of the font asset to draw with; empty uses the backend's default font.</summary>
    public string font = "";

    /// <summary>The font size in canvas pixels.</summary>
    public int fontSize = 14;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment alignment = TextAlignment.UpperLeft;

    /// <summary>Whether long lines wrap at the rectangle's width (otherwise they run past it).</summary>
    public bool wrap = true;
}
