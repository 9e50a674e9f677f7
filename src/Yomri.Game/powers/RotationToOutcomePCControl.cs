using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The keyboard's turns of a rotation outcome (A +90°, D −90° of its output yaw) and runs of an
/// animation outcome (D to its end, A back to its start), each while that outcome is active.
/// </summary>
public sealed class RotationToOutcomePCControl : Behaviour
{
    /// <summary>The rotation outcome turned.</summary>
    public IRotationOutcome? rotToOutcome;

    /// <summary>The animation outcome run.</summary>
    public IAnimationOutcome? rotToOutcomeAnim;

    protected override void Update()
    {
        bool a = Input.GetKeyDown(KeyCode.A);
        bool d = Input.GetKeyDown(KeyCode.D);
        if (!a && !d) return;
        if (rotToOutcome is { IsActive: true } && Alive(rotToOutcome))
        {
            float yaw = rotToOutcome.OutputRotation.Y;
            rotToOutcome.AnimateTurn(yaw, yaw + (a ? 90f : -90f));
        }
        if (rotToOutcomeAnim is { IsActive: true } && Alive(rotToOutcomeAnim)) rotToOutcomeAnim.AnimateTo(d ? 1f : 0f);
    }

    private static bool Alive(object outcome) => outcome is not Component { IsAlive: false };
}
