namespace Yomri.Engine;

/// <summary>
/// The graphics of the running world's UI, in the order they are drawn and hit. The lists are
/// rebuilt in place on each call, so asking every frame allocates nothing.
/// </summary>
public static class UiGraphics
{
    /// <summary>
    /// Every enabled graphic under an enabled outermost canvas (and no disabled inner one), back to front: canvases by
    /// <see cref="Canvas.sortingOrder"/> (equal ones in the order they were enabled), and inside a
    /// canvas in hierarchy order, a parent before its children and earlier siblings first. An inner
    /// canvas that overrides the sorting takes its own place among the outer ones.
    /// </summary>
    public static IReadOnlyList<Graphic> InDrawOrder()
    {
        if (UiSystem.Current is not { } ui) return Array.Empty<Graphic>();
        ui.RebuildDrawOrder();
        return ui.DrawGraphics;
    }

    /// <summary>The graphics in drawing order with their clipping, rebuilt now.</summary>
    public static IReadOnlyList<UiDrawItem> DrawItems()
    {
        if (UiSystem.Current is not { } ui) return Array.Empty<UiDrawItem>();
        ui.RebuildDrawOrder();
        return ui.DrawList;
    }

    /// <summary>The topmost raycast-target graphic under a screen point (inside its masks), or null.</summary>
    public static Graphic? TopmostAt(System.Numerics.Vector2 screenPoint)
    {
        if (UiSystem.Current is not { } ui) return null;
        ui.RebuildDrawOrder();
        return ui.HitAt(screenPoint);
    }
}
