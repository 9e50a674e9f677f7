using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// What one pointer (the mouse or a finger) is doing, handed to the pointer handlers of the UI:
/// where it is and was pressed, how far it moved this frame, which button, and the objects that
/// took its press and its drag. Positions are pixels from the bottom-left corner of the surface the
/// receiving object is drawn on: the screen, or for a world-space canvas the canvas itself (where
/// the pointer's ray meets it), so controls measure them against their own rectangles either way.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer: -1 for the mouse, otherwise the finger id.</summary>
    public int PointerId { get; internal set; }

    /// <summary>The mouse button (0 primary, 1 secondary, 2 middle); 0 for a finger.</summary>
    public int Button { get; internal set; }

    /// <summary>The pointer's position on the screen this frame.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the pointer went down on the screen.</summary>
    public Vector2 ScreenPressPosition { get; internal set; }

    /// <summary>How far the pointer moved on the screen since the last frame.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>The pointer's position this frame.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's movement this frame (y positive away from the player).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once a drag has begun and until it ends.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object whose handler took the press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object whose handler takes the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer (the topmost graphic's), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>False once a drag handed to another object has taken the press away from its click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Puts the positions in the pixels of the canvas <paramref name="target"/> is drawn on.</summary>
    internal void LocaliseTo(GameObject target)
    {
        var canvas = Canvas.RootOf(target.Transform);
        if (canvas is { renderMode: RenderMode.WorldSpace } && canvas.ScreenToCanvasPoint(ScreenPosition, out var here))
        {
            Position = here;
            PressPosition = canvas.ScreenToCanvasPoint(ScreenPressPosition, out var press) ? press : here;
            Delta = canvas.ScreenToCanvasPoint(ScreenPosition - ScreenDelta, out var before) ? here - before : Vector2.Zero;
            return;
        }
        Position = ScreenPosition;
        PressPosition = ScreenPressPosition;
        Delta = ScreenDelta;
    }
}
