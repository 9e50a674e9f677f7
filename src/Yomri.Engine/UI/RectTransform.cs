using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle, in canvas pixels with y up. The anchors
/// mark a region of the parent (0 to 1 on each axis; equal anchors mark a point); the element is
/// that region grown by <see cref="sizeDelta"/>, with its <see cref="pivot"/> placed at
/// <see cref="anchoredPosition"/> from the anchors' reference point. The object's transform scale
/// (x and y) scales the element and its children about the pivot; its position and rotation are
/// not used by the layout. An object without a rect transform in a UI tree covers its parent's
/// rectangle; the outermost canvas covers the whole screen.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the element that is placed and scaled about, as a fraction of its size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point, in canvas pixels.</summary>
    public Vector2 anchoredPosition;

    /// <summary>How much larger the element is than the region between its anchors, in canvas pixels.</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The element's rectangle in its own space: the pivot at the origin, unscaled canvas pixels.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = SizeIn(ParentFrame().Size);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The element's rectangle in canvas pixels from the canvas's lower-left corner.</summary>
    public Rect GetCanvasRect() => FrameOf(Transform).Rect;

    /// <summary>The element's rectangle in screen pixels from the screen's lower-left corner.</summary>
    public Rect GetScreenRect()
    {
        var rect = GetCanvasRect();
        float scale = Canvas.RootOf(Transform)?.ScaleFactor ?? 1f;
        return new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }

    /// <summary>The outermost canvas this element belongs to, or null.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>Anchors both corners at one point of the parent and gives the element this size.</summary>
    public void SetAnchoredRect(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>The element's size in its own unscaled canvas pixels.</summary>
    public Vector2 Size => SizeIn(ParentFrame().Size);

    /// <summary>The size of the rectangle the anchors are fractions of (the parent's, or the screen's).</summary>
    public Vector2 ParentSize => ParentFrame().Size;

    /// <summary>Makes the element <paramref name="size"/> pixels along an axis (0 x, 1 y) whatever its anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        if (axis == 0) sizeDelta.X = size - (anchorMax.X - anchorMin.X) * parent.X;
        else sizeDelta.Y = size - (anchorMax.Y - anchorMin.Y) * parent.Y;
    }

    /// <summary>
    /// Places the element along one axis (0 x, 1 y) by its parent's top-left corner: <paramref name="inset"/>
    /// pixels from the left (x) or top (y) edge, <paramref name="size"/> long. Layout groups place their children so.
    /// </summary>
    public void SetInsetAndSizeFromParentTopLeft(int axis, float inset, float size)
    {
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0f;
            sizeDelta.X = size;
            anchoredPosition.X = inset + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            sizeDelta.Y = size;
            anchoredPosition.Y = -inset - size * (1f - pivot.Y);
        }
    }

    private Vector2 SizeIn(Vector2 parentSize) => (anchorMax - anchorMin) * parentSize + sizeDelta;

    private Frame ParentFrame() => Transform.Parent is { } parent ? FrameOf(parent) : ScreenFrame();

    /// <summary>
    /// The layout frame of <paramref name="transform"/>, worked out from the outermost canvas down.
    /// </summary>
    private static Frame FrameOf(Transform transform)
    {
        if (transform.GameObject.GetComponent<Canvas>() is { } canvas && Canvas.RootOf(transform) == canvas)
            return new Frame(Vector2.Zero, canvas.Size, Vector2.One);
        var parent = transform.Parent is { } p ? FrameOf(p) : ScreenFrame();
        var rect = transform.GameObject.GetComponent<RectTransform>();
        return rect is null ? parent : rect.PlaceIn(parent, transform.LocalScale);
    }

    private Frame PlaceIn(Frame parent, Vector3 localScale)
    {
        var size = SizeIn(parent.Size);
        var anchorLow = anchorMin * parent.Size;
        var anchorHigh = anchorMax * parent.Size;
        var pivotInParent = anchorLow + (anchorHigh - anchorLow) * pivot + anchoredPosition;
        var scale = parent.Scale * new Vector2(localScale.X, localScale.Y);
        var origin = parent.ToCanvas(pivotInParent) - pivot * size * scale;
        return new Frame(origin, size, scale);
    }

    private static Frame ScreenFrame() => new(Vector2.Zero, Canvas.ScreenSize, Vector2.One);

    /// <summary>
    /// An element's own space: its lower-left corner in canvas pixels, its unscaled size, and the
    /// scale from its own pixels to canvas pixels.
    /// </summary>
    private readonly record struct Frame(Vector2 Origin, Vector2 Size, Vector2 Scale)
    {
        public Vector2 ToCanvas(Vector2 local) => Origin + local * Scale;

        public Rect Rect => Rect.FromCorners(Origin, ToCanvas(Size));
    }
}
