using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Switches a virtual camera on or off, after its view rig has taken the shared rotation.</summary>
public sealed class CameraEnabledObject : CameraSettingObject
{
    /// <summary>The state to give the virtual cameras.</summary>
    public bool enabled;

    /// <summary>Re-syncs the rig that carries <paramref name="vCam"/> (when there is one), then enables or disables the camera.</summary>
    public override void Trigger(VirtualCamera? vCam)
    {
        if (vCam is null || !vCam.IsAlive) return;
        vCam.Transform.Parent?.GameObject.GetComponent<CameraRotate>()?.CheckRotationSync();
        vCam.Enabled = enabled;
    }
}
