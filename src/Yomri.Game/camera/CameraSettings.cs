using System.Numerics;

namespace Yomri.Game;

/// <summary>A whole camera state a zoom preset applies: the orthographic size, the rotation and whether the camera is on.</summary>
public sealed class CameraSettings
{
    public float _orthoSize;
    public Vector3 _rotation;
    public bool _enabled;
}
