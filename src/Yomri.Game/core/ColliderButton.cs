/*
 * Turns each new mouse or touch press into a ray through the main camera and raises the event if
 * the raycast reports this very object.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Fires <see cref="onClickEvent"/> when the pointer (mouse or touch) is pressed on this object's collider.</summary>
public sealed class ColliderButton : Behaviour
{
    public GameEvent onClickEvent = new();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) TryPress(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        // Each beginning touch is tested separately, so two fingers landing in one frame can fire
        // the event twice.
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) TryPress(touch.Position);
        }
    }

    private void TryPress(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit)) return;
        // A hit reported on a child object does not count.
        if (ReferenceEquals(hit.GameObject, GameObject)) onClickEvent?.Invoke();
    }
}
