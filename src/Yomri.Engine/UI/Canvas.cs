using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// The root of a screen-space UI. Its rect transforms are laid out in canvas pixels, which the
/// scale factor turns into screen pixels. With a reference resolution the scale follows the screen:
/// the canvas keeps the reference width (<see cref="matchWidthOrHeight"/> 0), height (1) or a blend.
/// Canvases with a higher <see cref="sortingOrder"/> draw over, and catch the pointer before, lower
/// ones. A canvas inside another canvas is part of the outer one's drawing.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Drawing and hit order among canvases: higher is on top.</summary>
    public int sortingOrder;

    /// <summary>
    /// For a canvas inside another: draw this branch in its own place among the canvases, by its own
    /// <see cref="sortingOrder"/>, outside the outer canvas's masks (a dropdown's open list does this).
    /// </summary>
    public bool overrideSorting;

    /// <summary>Where the canvas is drawn: over the screen, on a camera's picture, or in the world.</summary>
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera-space or world-space canvas is drawn with; null uses the main camera.</summary>
    public Camera? worldCamera;

    /// <summary>
    /// World units per canvas pixel of a world-space canvas, whose rectangle lies in its object's x-y
    /// plane centred on the object (scaled further by the object's transform).
    /// </summary>
    public float worldPixelSize = 0.01f;

    /// <summary>The size in canvas pixels of a world-space canvas.</summary>
    public Vector2 worldSize = new(400f, 300f);

    /// <summary>The screen size the layout was made for; zero uses <see cref="scaleFactor"/> as it stands.</summary>
    public Vector2 referenceResolution;

    /// <summary>With a reference resolution: 0 keeps the reference width, 1 the reference height.</summary>
    public float matchWidthOrHeight;

    /// <summary>Screen pixels per canvas pixel when there is no reference resolution.</summary>
    public float scaleFactor = 1f;

    /// <summary>The enabled canvases of the running world, in the order they were enabled.</summary>
    internal static IReadOnlyList<Canvas> EnabledCanvases => UiSystem.Current?.Canvases ?? Array.Empty<Canvas>();

    /// <summary>The enabled canvases of the running world, in the order they were enabled (inner ones too).</summary>
    public static IReadOnlyList<Canvas> AllEnabled => EnabledCanvases;

    /// <summary>The screen size in pixels (that of the running world's backend).</summary>
    public static Vector2 ScreenSize =>
        GameRuntime.Current is { } runtime ? new Vector2(runtime.Backend.ScreenWidth, runtime.Backend.ScreenHeight) : Vector2.Zero;

    /// <summary>Screen pixels per canvas pixel, now (1 for a world-space canvas, whose pixels are its own).</summary>
    public float ScaleFactor
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace) return 1f;
            var screen = ScreenSize;
            if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
                return scaleFactor > 0 ? scaleFactor : 1f;
            float logWidth = MathF.Log2(screen.X / referenceResolution.X);
            float logHeight = MathF.Log2(screen.Y / referenceResolution.Y);
            float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        }
    }

    /// <summary>The canvas's size in canvas pixels (the screen divided by the scale factor, or the world size).</summary>
    public Vector2 Size => renderMode == RenderMode.WorldSpace ? worldSize : ScreenSize / ScaleFactor;

    /// <summary>
    /// The point of the canvas, in its pixels from its bottom-left corner, under a screen point: the
    /// screen point itself for a screen-space canvas; for a world-space canvas where the ray of its
    /// camera (or the main camera) through the point meets the canvas's plane. False when there is no
    /// camera or the ray runs along or away from the plane.
    /// </summary>
    public bool ScreenToCanvasPoint(Vector2 screen, out Vector2 canvasPoint)
    {
        canvasPoint = screen;
        if (renderMode != RenderMode.WorldSpace) return true;
        var camera = worldCamera is { IsActiveAndEnabled: true } own ? own : Camera.Main;
        if (camera is null) return false;
        var ray = camera.ScreenPointToRay(screen);
        var normal = Transform.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        float distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (distance < 0) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return false;
        var local = Vector3.Transform(ray.GetPoint(distance), toLocal);
        float pixel = worldPixelSize > 0 ? worldPixelSize : 0.01f;
        canvasPoint = new Vector2(local.X / pixel + worldSize.X / 2f, local.Y / pixel + worldSize.Y / 2f);
        return true;
    }

    /// <summary>True when no canvas lies above this one in the hierarchy.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>True when this canvas is drawn in its own place: it is outermost, or overrides the sorting.</summary>
    public bool IsSortingRoot => overrideSorting || IsRootCanvas;

    /// <summary>The canvas whose drawing <paramref name="transform"/> is part of: the nearest that overrides the sorting, else the outermost.</summary>
    public static Canvas? SortingRootOf(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { overrideSorting: true } own && t.Parent is not null) return own;
        return RootOf(transform);
    }

    /// <summary>The outermost canvas above or on <paramref name="transform"/>, or null.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        return root;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Current?.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Current?.Remove(this);
}
