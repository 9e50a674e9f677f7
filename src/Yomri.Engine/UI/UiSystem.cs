using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// The UI of one world: its enabled canvases, event systems and layout controllers. Each frame it
/// lays the UI out and drives the current event system right after the input sample, and lays it
/// out again after the late callbacks so that the drawing shows the frame's changes. The drawing
/// order is kept in lists that are rebuilt in place.
/// </summary>
internal sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<LayoutController> layouts = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<LayoutController> layoutOrder = new();
    private readonly List<Canvas> sortedRoots = new();
    private readonly List<UiDrawItem> drawList = new();
    private readonly List<Graphic> drawGraphics = new();

    /// <summary>The UI of the running world, or null when none runs.</summary>
    public static UiSystem? Current => GameRuntime.Current?.GetSystem<UiSystem>();

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The first enabled event system, or null.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    /// <summary>The drawing order as last rebuilt.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => drawList;

    /// <summary>The graphics of <see cref="DrawList"/>.</summary>
    public IReadOnlyList<Graphic> DrawGraphics => drawGraphics;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void Add(EventSystem eventSystem)
    {
        if (!eventSystems.Contains(eventSystem)) eventSystems.Add(eventSystem);
    }

    public void Remove(EventSystem eventSystem) => eventSystems.Remove(eventSystem);

    /// <summary>The enabled controls, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    public void Add(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    public void Remove(Selectable selectable) => selectables.Remove(selectable);

    public void Add(LayoutController layout)
    {
        if (!layouts.Contains(layout)) layouts.Add(layout);
    }

    public void Remove(LayoutController layout) => layouts.Remove(layout);

    public override void FrameStart()
    {
        ApplyLayouts();
        if (CurrentEventSystem is { IsActiveAndEnabled: true } eventSystem)
        {
            RebuildDrawOrder();
            eventSystem.Process();
        }
    }

    public override void LateFrame() => ApplyLayouts();

    /// <summary>Runs every layout controller, parents before children, and a fitter before the group on its object.</summary>
    public void ApplyLayouts()
    {
        if (layouts.Count == 0) return;
        layoutOrder.Clear();
        foreach (var layout in layouts)
        {
            if (!layout.IsActiveAndEnabled) continue;
            layout.SortKey = Depth(layout.Transform) * 2 + layout.OrderOnObject;
            // Insertion keeps equal keys in the order they were enabled.
            int at = layoutOrder.Count;
            while (at > 0 && layoutOrder[at - 1].SortKey > layout.SortKey) at--;
            layoutOrder.Insert(at, layout);
        }
        foreach (var layout in layoutOrder) Lifecycle.Guard(layout, nameof(LayoutController.ApplyLayout), static l => ((LayoutController)l).ApplyLayout());
    }

    /// <summary>Rebuilds the drawing order of every enabled canvas.</summary>
    public void RebuildDrawOrder()
    {
        drawList.Clear();
        drawGraphics.Clear();
        sortedRoots.Clear();
        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsSortingRoot || HiddenByOuterCanvas(canvas)) continue;
            int at = sortedRoots.Count;
            while (at > 0 && sortedRoots[at - 1].sortingOrder > canvas.sortingOrder) at--;
            sortedRoots.Insert(at, canvas);
        }
        foreach (var canvas in sortedRoots) Collect(canvas, Canvas.RootOf(canvas.Transform) ?? canvas, canvas.Transform, default, false);
        foreach (var item in drawList) drawGraphics.Add(item.Graphic);
    }

    /// <summary>The topmost graphic of the last rebuilt order that catches the pointer at a screen point.</summary>
    public Graphic? HitAt(Vector2 screenPoint)
    {
        // The screen's canvases lie over the world, so they are tried first.
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (item.Root.renderMode == RenderMode.WorldSpace) continue;
            if (item.ClipContains(screenPoint) && item.Graphic.IsHitBy(screenPoint)) return item.Graphic;
        }
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (item.Root.renderMode != RenderMode.WorldSpace || !item.Root.ScreenToCanvasPoint(screenPoint, out var point)) continue;
            if (item.ClipContains(point) && item.Graphic.IsHitBy(point)) return item.Graphic;
        }
        return null;
    }

    private void Collect(Canvas root, Canvas outermost, Transform transform, Rect clip, bool clipped)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (transform != root.Transform && go.GetComponent<Canvas>() is { } inner)
        {
            // A disabled canvas inside the outer one hides its branch; one that sorts itself is drawn in its own place.
            if (!inner.Enabled || inner.overrideSorting) return;
        }
        for (int n = 0; n < go.Components.Count; n++)
        {
            var c = go.Components[n];
            if (c is Graphic { IsActiveAndEnabled: true } graphic) drawList.Add(new UiDrawItem(graphic, clip, clipped, root, outermost));
        }
        for (int n1 = 0; n1 < go.Components.Count; n1++)
        {
            var c = go.Components[n1];
            if (c is not RectMask2D { IsActiveAndEnabled: true } mask) continue;
            var rect = mask.GetScreenRect();
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
        }
        for (int n2 = 0; n2 < transform.Children.Count; n2++)
        {
            var child = transform.Children[n2];
            Collect(root, outermost, child, clip, clipped);
        }
    }

    // An overriding canvas still belongs to the outer canvas: it shows only while every canvas above it is enabled.
    private static bool HiddenByOuterCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false }) return true;
        return false;
    }

    private static int Depth(Transform transform)
    {
        int depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}
