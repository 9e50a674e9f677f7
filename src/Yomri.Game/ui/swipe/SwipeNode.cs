using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One node of a swipe trail: it fires <see cref="onTouched"/> when a finger, or the pointer with its
/// button held, comes within <see cref="radius"/> pixels of the node on screen. It fires once per
/// touch; the pointer must leave it before it can fire again.
/// </summary>
public sealed class SwipeNode : Behaviour
{
    /// <summary>How near the pointer must come, in pixels.</summary>
    public float radius = 48f;

    /// <summary>What the node reports when touched (the trail's <see cref="SwipeDrop.TouchedANode"/>).</summary>
    public GameEvent onTouched = new();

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
        var screen = camera.WorldToScreenPoint(Transform.Position);
        if (screen.Z < 0) return false;
        var here = new Vector2(screen.X, screen.Y);
        for (int i = 0; i < Input.TouchCount; i++)
            if (Vector2.Distance(Input.GetTouch(i).Position, here) <= radius) return true;
        return Input.GetMouseButton(0) && Vector2.Distance(new Vector2(Input.MousePosition.X, Input.MousePosition.Y), here) <= radius;
    }
}
