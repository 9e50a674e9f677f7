namespace Yomri.Game;

/// <summary>A set of camera changes for tiles of one function, kept in scene data for designers; not read by code.</summary>
public sealed class CameraSettingGroup
{
    public TileFunction functionFilter;
    public CameraZoomObject? cameraZoom;
    public CameraEnabledObject? cameraEnabled;
    public CameraRotationObject? cameraRotate;
}
