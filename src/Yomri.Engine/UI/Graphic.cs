namespace Yomri.Engine;

/// <summary>
/// A UI element that draws something in its rect transform's rectangle. The backend draws the
/// graphics of enabled canvases in <see cref="UiGraphics.InDrawOrder"/>; the event system hit-tests
/// those that are raycast targets.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint, multiplied by the canvas groups' alpha when drawn.</summary>
    public Color color = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the control it belongs to).</summary>
    public bool raycastTarget = true;

    /// <summary>The tint of the control state (normal, highlighted, pressed, selected, disabled) this graphic shows.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The rectangle this graphic fills, or null when the object has none.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The outermost canvas the graphic belongs to, or null.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>The colour to draw with: <see cref="color"/> times the state tint, with the canvas groups' alpha multiplied in.</summary>
    public Color GetDrawColor()
    {
        var tint = StateTint;
        var c = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        return c.WithAlpha(c.A * CanvasGroup.AlphaAt(Transform));
    }

    /// <summary>The rectangle drawn, in screen pixels from the bottom-left corner.</summary>
    public Rect GetScreenRect() => RectTransform?.GetScreenRect() ?? default;

    /// <summary>True when the pointer at <paramref name="screenPoint"/> hits this graphic (masks above it not counted).</summary>
    public bool IsHitBy(System.Numerics.Vector2 screenPoint) =>
        raycastTarget && IsActiveAndEnabled && RectTransform is not null
        && CanvasGroup.BlocksRaycastsAt(Transform) && GetScreenRect().Contains(screenPoint);
}
