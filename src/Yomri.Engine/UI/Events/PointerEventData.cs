using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// What one pointer (the mouse or a finger) is doing, handed to the pointer handlers of the UI:
/// where it is and was pressed, how far it moved this frame, which button, and the objects that
/// took its press and its drag. Positions are screen pixels from the bottom-left corner.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer: -1 for the mouse, otherwise the finger id.</summary>
    public int PointerId { get; internal set; }

    /// <summary>The mouse button (0 primary, 1 secondary, 2 middle); 0 for a finger.</summary>
    public int Button { get; internal set; }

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
}
