using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A zoom preset: a whole camera state that configured events apply at once.</summary>
public sealed class ZoomObject : DataAsset
{
    public CameraSettings? _camSettings;

    /// <summary>The shared zoom and rotation take the preset's size and rotation.</summary>
    public void TriggerZoom()
    {
        if (_camSettings is null) return;
        CameraRotate.syncZoom = _camSettings._orthoSize;
        CameraRotate.syncRotation = _camSettings._rotation;
    }
}
