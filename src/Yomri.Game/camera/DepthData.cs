using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Has a camera draw a depth picture of the scene (depth only) for the effects that read it.</summary>
public sealed class DepthData : Behaviour
{
    public Camera? _camera;

    protected override void Start()
    {
        if (_camera is not null) _camera.DepthTextureOnly = true;
    }
}
