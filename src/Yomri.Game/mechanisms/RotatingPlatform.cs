using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A platform that keeps the world angles of its chosen axes equal to the level axis's yaw, so that it turns with the view.</summary>
public sealed class RotatingPlatform : Behaviour
{
    /// <summary>The tag of the level's turning axis.</summary>
    public const string LevelAxisTag = "LevelAxis";

    public Vector3 axis = Vector3.UnitY;
    public Transform? cameraAxis;

    protected override void Start() => cameraAxis ??= GameObject.FindWithTag(LevelAxisTag)?.Transform;

    protected override void Update() => Follow();

    /// <summary>Turns the chosen axes to the level axis's yaw now.</summary>
    public void Follow()
    {
        if (cameraAxis is null || !cameraAxis.IsAlive) return;
        float yaw = cameraAxis.LocalEulerAngles.Y;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(
            axis.X == 1f ? yaw * axis.X : e.X,
            axis.Y == 1f ? yaw * axis.Y : e.Y,
            axis.Z == 1f ? yaw * axis.Z : e.Z);
    }
}
