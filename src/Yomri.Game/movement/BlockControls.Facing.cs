using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public partial class BlockControls
{
    /// <summary>Turn speed for a turn within the same axis: almost instant.</summary>
    public const float SameAxisTurnSpeed = 1000f;

    /// <summary>Least and greatest turn speed for a turn onto the other axis.</summary>
    public const float CrossAxisTurnSpeedLow = 80f, CrossAxisTurnSpeedHigh = 100f;

    /// <summary>
    /// Chooses the facing of the marker strictly nearest to <paramref name="target"/> and starts
    /// turning the body toward it. With a tie the facing does not change.
    /// </summary>
    public void LookAtAngle(Transform target)
    {
        var point = target.Position;
        Span<float> distances =
        [
            DistanceOrFar(_forwardPosition, point), DistanceOrFar(_backPosition, point),
            DistanceOrFar(_rightPosition, point), DistanceOrFar(_leftPosition, point),
        ];
        int nearest = -1;
        float best = float.MaxValue;
        bool tie = false;
        for (int i = 0; i < distances.Length; i++)
        {
            if (distances[i] < best)
            {
                best = distances[i];
                nearest = i;
                tie = false;
            }
            else if (distances[i] == best) tie = true;
        }
        if (nearest < 0 || tie || best == float.MaxValue) return;
        lookAtTargetEuler = nearest switch
        {
            0 => lookAtForwards,
            1 => lookAtBack,
            2 => lookAtRight,
            _ => lookAtLeft,
        };
        directionType = nearest < 2 ? 0 : 1;
        turnSpeed = directionType == previousDirectionType
            ? SameAxisTurnSpeed
            : CrossAxisTurnSpeedLow + Random.Shared.NextSingle() * (CrossAxisTurnSpeedHigh - CrossAxisTurnSpeedLow);
        previousDirectionType = directionType;
        lookAtStartTime = Time.UnscaledElapsed;
    }

    private static float DistanceOrFar(Transform? marker, Vector3 point) =>
        marker is null ? float.MaxValue : Vector3.Distance(marker.Position, point);

    /// <summary>During the first second of a turn, turns the body toward its facing by the turn curve.</summary>
    private void TurnBody()
    {
        if (characterTransform is null) return;
        float elapsed = Time.UnscaledElapsed - lookAtStartTime;
        if (elapsed < 0f || elapsed > 1f) return;
        var target = EulerAngles3D.ToQuaternion(lookAtTargetEuler);
        var now = characterTransform.LocalRotation;
        float maxDegrees = _turnCurve is null ? 360f : _turnCurve.Evaluate(elapsed) * turnSpeed;
        var turned = RotateTowards(now, target, maxDegrees);
        if (MathF.Abs(Quaternion.Dot(turned, target)) > 0.999999f) turned = target;
        characterTransform.LocalRotation = turned;
    }

    /// <summary>Rotates <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    internal static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        if (angle <= 0f || maxDegrees >= angle) return to;
        if (maxDegrees <= 0f) return from;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
