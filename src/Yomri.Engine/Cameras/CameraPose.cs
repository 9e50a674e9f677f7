using System.Numerics;

namespace Yomri.Engine;

/// <summary>What a camera shows: where it stands, where it looks, and its lens.</summary>
/// <param name="Position">World position.</param>
/// <param name="Rotation">World rotation (forward is the view direction).</param>
/// <param name="OrthographicSize">Half the view height in world units, for orthographic cameras.</param>
/// <param name="FieldOfView">Vertical field of view in degrees, for perspective cameras.</param>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float OrthographicSize, float FieldOfView)
{
    /// <summary>The pose a fraction <paramref name="t"/> (0 to 1) of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.OrthographicSize + (to.OrthographicSize - from.OrthographicSize) * t,
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
    }
}
