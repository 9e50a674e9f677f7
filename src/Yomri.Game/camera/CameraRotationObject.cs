using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A rotation change: the shared view rotation to reach, and how fast the goal animation turns.</summary>
public sealed class CameraRotationObject : CameraSettingObject
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 targetRotation;

    /// <summary>The goal animation turns this many quarter turns per second.</summary>
    public float speed = 1f;

    /// <summary>Sets the shared rotation to the target (all three angles) at once.</summary>
    public override void Trigger(VirtualCamera? vCam) => CameraRotate.syncRotation = targetRotation;
}
