using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A zoom that follows the character's walk from <see cref="_startTile"/> to <see cref="_target"/>:
/// <see cref="_zoomExtents"/>.x at the start, .y at the target, blended through <see cref="_curve"/>.
/// </summary>
public sealed class ZoomOverDistance : Behaviour
{
    public Transform? _target;
    public Transform? _startTile;
    public Vector2 _zoomExtents;
    public AnimationCurve? _curve;
    public Transform? player;
    public float startDist;
    public float currentDist;
    public bool isActive = true;

    protected override void Start()
    {
        if (_target is not null && _startTile is not null) startDist = Vector3.Distance(_startTile.Position, _target.Position);
    }

    protected override void Update()
    {
        if (!isActive || _target is null) return;
        if (player is null || !player.IsAlive) player = GameObject.FindWithTag("Player")?.Transform;
        if (player is null) return;
        currentDist = Vector3.Distance(player.Position, _target.Position);
        CameraRotate.syncZoom = _zoomExtents.X + (_zoomExtents.Y - _zoomExtents.X) * Blend();
    }

    public void TurnOn() => isActive = true;

    public void TurnOff() => isActive = false;

    // A walk that starts on its target has no length: the character is there, so the blend is full.
    private float Blend()
    {
        float progress = startDist > 1e-6f ? 1f - currentDist / startDist : 1f;
        float b = _curve?.Evaluate(progress) ?? progress;
        return Math.Clamp(b, 0f, 1f);
    }
}
