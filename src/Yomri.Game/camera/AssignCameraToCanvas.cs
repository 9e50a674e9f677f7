using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Gives a canvas the camera of the scene object named <see cref="cameraName"/> as soon as that object exists.</summary>
public sealed class AssignCameraToCanvas : Behaviour
{
    public Canvas? _canvas;
    public string cameraName = "";

    protected override void Update()
    {
        if (_canvas is null || _canvas.worldCamera is not null || string.IsNullOrEmpty(cameraName)) return;
        if (GameObject.Find(cameraName)?.GetComponent<Camera>() is { } camera) _canvas.worldCamera = camera;
    }
}
