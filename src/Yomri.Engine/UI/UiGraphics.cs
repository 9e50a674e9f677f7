namespace Yomri.Engine;

/// <summary>The graphics of the running world's UI, in the order they are drawn and hit.</summary>
public static class UiGraphics
{
    /// <summary>
    /// Every enabled graphic under an enabled outermost canvas (and no disabled inner one), back to front: canvases by
    /// <see cref="Canvas.sortingOrder"/> (equal ones in the order they were enabled), and inside a
    /// canvas in hierarchy order, a parent before its children and earlier siblings first.
    /// </summary>
    public static IReadOnlyList<Graphic> InDrawOrder()
    {
        var canvases = Canvas.EnabledCanvases
            .Where(c => c.IsActiveAndEnabled && c.IsRootCanvas)
            .Select((canvas, order) => (canvas, order))
            .OrderBy(x => x.canvas.sortingOrder)
            .ThenBy(x => x.order);
        var graphics = new List<Graphic>();
        foreach (var (canvas, _) in canvases) Collect(canvas.Transform, canvas.Transform, graphics);
        return graphics;
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or null.</summary>
    public static Graphic? TopmostAt(System.Numerics.Vector2 screenPoint)
    {
        var graphics = InDrawOrder();
        for (int i = graphics.Count - 1; i >= 0; i--)
            if (graphics[i].IsHitBy(screenPoint)) return graphics[i];
        return null;
    }

    private static void Collect(Transform root, Transform transform, List<Graphic> graphics)
    {
        if (!transform.GameObject.ActiveInHierarchy) return;
        // A disabled canvas inside the outer one hides its branch.
        if (transform != root && transform.GameObject.GetComponent<Canvas>() is { Enabled: false }) return;
        foreach (var c in transform.GameObject.Components)
            if (c is Graphic { IsActiveAndEnabled: true } graphic) graphics.Add(graphic);
        foreach (var child in transform.Children) Collect(root, child, graphics);
    }
}
