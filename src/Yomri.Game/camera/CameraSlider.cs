using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Switches a canvas and the virtual camera that goes with it together.</summary>
public sealed class CameraSlider : Behaviour
{
    public Canvas? _canvas;
    public VirtualCamera? _vCam;
    public CameraBrain? brain;

    protected override void Awake() => brain ??= GameObject.FindObjectOfType<CameraBrain>();

    public void CameraToggle(bool toggle)
    {
        if (_canvas is not null) _canvas.Enabled = toggle;
        if (_vCam is not null) _vCam.Enabled = toggle;
    }
}
