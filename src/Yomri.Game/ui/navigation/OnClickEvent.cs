using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Fires an action when the scene object's collider is clicked: by the mouse, or by the gamepad's
/// south button with the gamepad pointer over it.
/// </summary>
public sealed class OnClickEvent : Behaviour
{
    /// <summary>Fired on a click.</summary>
    public GameEvent _event = new();

    private const float RayLength = 1000f;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && HitsMe(new Vector2(Input.MousePosition.X, Input.MousePosition.Y))) _event.Invoke();
        if (Input.Gamepads.Count == 0 || !GamepadInteraction.PressedThisFrame(GamepadButton.South)) return;
        var screen = Canvas.ScreenSize;
        var offset = GamepadPointerView.gamepadPointerLocation;
        var point = new Vector2(offset.X + MathF.Floor(screen.X / 2f), offset.Y + MathF.Floor(screen.Y / 2f));
        if (HitsMe(point)) _event.Invoke();
    }

    private bool HitsMe(Vector2 screenPoint)
    {
        var camera = Camera.Main;
        if (camera is null || EventSystem.Current?.RaycastAt(screenPoint) is not null) return false;
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
        return Physics.Raycast(ray, out var hit, RayLength) && hit.Collider?.GameObject == GameObject;
    }
}
