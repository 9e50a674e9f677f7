using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One node of a swipe trail: it fires <see cref="onTouched"/> when a finger, or the pointer with its
/// button held, comes within <see cref="radius"/> pixels of the node on screen. It fires once per
/// touch; the pointer must leave it before it can fire again. Without a pointer, the trail's moving
/// <see cref="marker"/> stands in for one: Space, Enter or the gamepad's south button pressed while
/// the marker is at the node touch it.
/// </summary>
public sealed class SwipeNode : Behaviour
{
    /// <summary>How near the pointer must come, in pixels.</summary>
    public float radius = 48f;

    /// <summary>What the node reports when touched (the trail's <see cref="SwipeDrop.TouchedANode"/>).</summary>
    public GameEvent onTouched = new();

    /// <summary>The trail's marker, which the keys and the gamepad touch the node with.</summary>
    public Transform? marker;

    private bool touching;

    protected override void Update()
    {
        bool now = Touching();
        if (now && !touching) onTouched.Invoke();
        touching = now;
    }

    private bool Touching()
    {
        var camera = Camera.Main;
        if (camera is null) return false;
        var here = ScreenPoint(camera, Transform.Position);
        if (here is null) return false;
        for (int i = 0; i < Input.TouchCount; i++)
            if (Vector2.Distance(Input.GetTouch(i).Position, here.Value) <= radius) return true;
        if (Input.GetMouseButton(0) && Vector2.Distance(new Vector2(Input.MousePosition.X, Input.MousePosition.Y), here.Value) <= radius) return true;
        return marker is not null && ActionPressed() && ScreenPoint(camera, marker.Position) is { } at && Vector2.Distance(at, here.Value) <= radius;
    }

    private static Vector2? ScreenPoint(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return screen.Z < 0 ? null : new Vector2(screen.X, screen.Y);
    }

    private static bool ActionPressed()
    {
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return)) return true;
        foreach (var pad in Input.Gamepads)
            if (pad.WasPressedThisFrame(GamepadButton.South)) return true;
        return false;
    }
}
