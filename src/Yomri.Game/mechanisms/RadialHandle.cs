using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The handle of a radial lock: a press that begins on its collider turns the dial towards whichever
/// of its two markers the pointer is nearer, a tenth of a notch a frame, and the dial rests on a whole
/// notch when the press ends.
/// </summary>
public sealed class RadialHandle : Behaviour
{
    /// <summary>How far the dial moves each frame of a drag.</summary>
    public const float DragStep = 0.1f;

    public Vector2 startTap;
    public Vector2 endTap;
    public Camera? mainCamera;
    public RadialLock? radialLock;
    public Transform? leftMarker;
    public Transform? rightMarker;

    private bool held;

    protected override void Start()
    {
        mainCamera ??= Camera.Main;
        radialLock ??= GetComponentInParent<RadialLock>();
    }

    protected override void Update()
    {
        if (radialLock is null || mainCamera is null) return;
        var pointer = PointerButtons.Position;
        if (PointerButtons.Down(PointerButtons.Primary) && PressedOnHandle(pointer))
        {
            held = true;
            startTap = pointer;
        }
        if (!held) return;
        if (PointerButtons.Held(PointerButtons.Primary))
        {
            endTap = pointer;
            if (leftMarker is null || rightMarker is null) return;
            float toLeft = Vector2.Distance(endTap, ScreenOf(leftMarker));
            float toRight = Vector2.Distance(endTap, ScreenOf(rightMarker));
            if (toLeft > toRight) radialLock.mySliderFloat += DragStep;
            else if (toRight > toLeft) radialLock.mySliderFloat -= DragStep;
        }
        else
        {
            held = false;
            radialLock.mySliderFloat = StepRounding.RoundToEven(radialLock.mySliderFloat);
        }
    }

    // A press on a tile the handle carries is a tap on that tile, not a turn of the lock.
    private bool PressedOnHandle(Vector2 pointer) =>
        Physics.Raycast(mainCamera!.ScreenPointToRay(pointer), out var hit) && hit.Collider.Transform.IsChildOf(Transform)
        && hit.Collider.GetComponentInParent<TileType>() is null;

    private Vector2 ScreenOf(Transform marker)
    {
        var p = mainCamera!.WorldToScreenPoint(marker.Position);
        return new Vector2(p.X, p.Y);
    }
}
