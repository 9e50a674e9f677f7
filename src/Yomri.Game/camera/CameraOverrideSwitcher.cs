using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Keeps the list of the scene's view rigs for configured events that switch between them.</summary>
public sealed class CameraOverrideSwitcher : Behaviour
{
    public CameraRotate[] cameras = [];
    public int index;
    public CameraBrain? brain;

    /// <summary>Fills <see cref="cameras"/> with every view rig in the scene.</summary>
    public void GetCameras() => cameras = GameObject.FindObjectsOfType<CameraRotate>(includeInactive: true);
}
