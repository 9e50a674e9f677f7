using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The screen-plane test behind screen joins: a world point is projected to the screen, the camera
/// ray through that pixel is taken, and the point 3 units along it stands for the world point. Two
/// such points closer than a threshold overlap on screen. With an orthographic camera the rays are
/// parallel, so this compares positions in the screen plane in world units, whatever the depth.
/// </summary>
internal static class ScreenPlane
{
    /// <summary>How far along the camera ray the compared point lies.</summary>
    public const float ProbeDistance = 3f;

    /// <summary>The point that stands for <paramref name="world"/> in the screen plane of <paramref name="camera"/>.</summary>
    public static Vector3 Point(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));
        return ray.GetPoint(ProbeDistance);
    }

    /// <summary>True when the two screen-plane points are less than <paramref name="threshold"/> apart.</summary>
    public static bool Overlap(Vector3 a, Vector3 b, float threshold) => Vector3.Distance(a, b) < threshold;
}
