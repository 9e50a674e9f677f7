using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A piece displaced along a viewing direction, from its camera target back through its axis, so that it looks in place from there.</summary>
public sealed class SpinPuzzlePiece : Behaviour
{
    public Transform? cameraTargetAxis;
    public Transform? cameraTarget;
    public float distence;
    public Vector3 direction;
    public Vector3 startPosition;

    protected override void Start()
    {
        if (cameraTargetAxis is null || cameraTarget is null) return;
        direction = cameraTargetAxis.Position - cameraTarget.Position;
        startPosition = Transform.Position;
        if (direction.LengthSquared() > 0f) Transform.Position = startPosition - Vector3.Normalize(direction) * distence;
    }
}
