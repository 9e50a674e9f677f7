using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Everything about a camera that moves its screen projection; two equal views project every point alike.</summary>
internal readonly record struct CameraView(
    Vector3 Position, Quaternion Rotation, bool Orthographic, float OrthographicSize, float FieldOfView,
    float NearClipPlane, int PixelWidth, int PixelHeight)
{
    public static CameraView Of(Camera camera) => new(
        camera.Transform.Position, camera.Transform.Rotation, camera.Orthographic, camera.OrthographicSize,
        camera.FieldOfView, camera.NearClipPlane, camera.PixelWidth, camera.PixelHeight);
}
