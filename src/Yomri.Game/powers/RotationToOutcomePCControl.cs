using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The keyboard's turns of a rotation outcome (A +90°, D −90° of its output yaw) and runs of an
/// animation outcome (D to its end, A back to its start), each while that outcome is active.
/// </summary>
public sealed class RotationToOutcomePCControl : Behaviour
{
    /// <summary>The rotation outcome turned.</summary>
    public Behaviour? rotToOutcome;

    /// <summary>The animation outcome run.</summary>
    public Behaviour? rotToOutcomeAnim;

    protected override void Update()
    {
        bool a = Input.GetKeyDown(KeyCode.A);
        bool d = Input.GetKeyDown(KeyCode.D);
        if (!a && !d) return;
        if (IsActive(rotToOutcome)) TurnOutput(a ? 90f : -90f);
        if (IsActive(rotToOutcomeAnim)) RunAnimation(d ? 1f : 0f);
    }

    private static bool IsActive(Behaviour? outcome) => outcome is not null && outcome.IsAlive && LateBound.Get<bool>(outcome, "isActive");

    private void TurnOutput(float turn)
    {
        float yaw = LateBound.Get<Vector3>(rotToOutcome, "outputRotation").Y;
        LateBound.Set(rotToOutcome, "targetAngle", yaw + turn);
        LateBound.Set(rotToOutcome, "startAngle", yaw);
        LateBound.Set(rotToOutcome, "startTimeOv", Time.Elapsed);
        LateBound.Set(rotToOutcome, "animating", true);
    }

    private void RunAnimation(float end)
    {
        LateBound.Set(rotToOutcomeAnim, "endLerp", end);
        LateBound.Set(rotToOutcomeAnim, "startLerpTime", Time.Elapsed);
        LateBound.Set(rotToOutcomeAnim, "startLerp", LateBound.Get<float>(rotToOutcomeAnim, "frac"));
        LateBound.Set(rotToOutcomeAnim, "animating", true);
    }
}
