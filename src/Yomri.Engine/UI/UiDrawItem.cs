namespace Yomri.Engine;

/// <summary>A graphic in drawing order with the clipping rectangle of the masks above it.</summary>
/// <param name="Graphic">The graphic.</param>
/// <param name="Clip">The rectangle it is clipped to, in screen pixels, when <paramref name="Clipped"/>.</param>
/// <param name="Clipped">True when a mask lies above the graphic.</param>
/// <param name="Canvas">The canvas (outermost, or overriding the sorting) the graphic is drawn with.</param>
/// <param name="Root">The outermost canvas, whose render mode says where the graphic is drawn.</param>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Clip, bool Clipped, Canvas Canvas, Canvas Root)
{
    /// <summary>True when the point lies inside the clipping rectangle (always, without one).</summary>
    public bool ClipContains(System.Numerics.Vector2 point) => !Clipped || Clip.Contains(point);
}
