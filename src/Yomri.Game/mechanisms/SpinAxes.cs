using System.Numerics;

namespace Yomri.Game;

/// <summary>
/// The turn angle of a rotating part along its axis weights: the weighted sum of its Euler angles,
/// written back to every axis whose weight is above 0.
/// </summary>
public static class SpinAxes
{
    /// <summary>The turn angle of <paramref name="euler"/> along <paramref name="spin"/>.</summary>
    public static float Angle(Vector3 euler, Vector3 spin) => euler.X * spin.X + euler.Y * spin.Y + euler.Z * spin.Z;

    /// <summary><paramref name="euler"/> with <paramref name="angle"/> written on every axis whose weight is above 0.</summary>
    public static Vector3 With(Vector3 euler, Vector3 spin, float angle) => new(
        spin.X > 0f ? angle : euler.X,
        spin.Y > 0f ? angle : euler.Y,
        spin.Z > 0f ? angle : euler.Z);

    /// <summary>The Euler angle of the last of x, y and z whose weight is above 0, rounded to a whole degree.</summary>
    public static float WeightedAxis(Vector3 euler, Vector3 spin)
    {
        float value = spin.Z > 0f ? euler.Z : spin.Y > 0f ? euler.Y : spin.X > 0f ? euler.X : 0f;
        return StepRounding.RoundToEven(value);
    }

    /// <summary>
    /// True when a part that landed on <paramref name="hitAngle"/> is on <paramref name="targetRotation"/>:
    /// the weighted difference is 0 or exactly a full turn.
    /// </summary>
    public static bool IsHit(float hitAngle, float targetRotation, Vector3 spin)
    {
        float difference = ((hitAngle - targetRotation) * spin).Length();
        return difference == 0f || difference == 360f;
    }

    /// <summary>The share of a snap covered at <paramref name="elapsed"/> seconds; a snap of no length is complete at once.</summary>
    public static float SnapShare(float elapsed, float speed, float journeyLength) =>
        journeyLength > 0f ? elapsed * speed / journeyLength : 1f;
}
