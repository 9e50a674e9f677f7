using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A zoom change: the shared zoom to reach, and how fast the goal animation moves towards it.</summary>
public sealed class CameraZoomObject : CameraSettingObject
{
    /// <summary>The orthographic size to reach.</summary>
    public float _targetZoom;

    /// <summary>Orthographic-size units per second in the goal animation.</summary>
    public float speed;

    /// <summary>Sets the shared zoom to the target at once.</summary>
    public override void Trigger(VirtualCamera? vCam) => CameraRotate.syncZoom = _targetZoom;
}
