namespace Yomri.Engine;

/// <summary>A picture (or, without one, a plain block of its colour) stretched over its rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The name of the sprite or texture asset; empty draws a plain block of <see cref="Graphic.color"/>.</summary>
    public string sprite = "";

    /// <summary>The radius of a plain block's rounded corners, in canvas pixels; 0 keeps them square.</summary>
    public float cornerRadius;
}
