using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A data asset that describes one camera change; configured events fire it with a virtual camera.</summary>
public class CameraSettingObject : DataAsset
{
    /// <summary>Seconds of pause a designer notes beside the change; not read.</summary>
    public float pause;

    public CameraSetting cameraSetting;

    /// <summary>Applies the change at once; the base changes nothing.</summary>
    public virtual void Trigger(VirtualCamera? vCam)
    {
    }
}
