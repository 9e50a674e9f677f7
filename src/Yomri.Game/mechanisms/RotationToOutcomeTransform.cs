using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A rotation outcome whose output turns a part of the level: a bridge, a gate, a wheel.</summary>
public sealed class RotationToOutcomeTransform : RotationToOutcomeMaster
{
    public Transform? _target;

    protected override void Update()
    {
        Turn();
        TurnTarget();
    }

    /// <inheritdoc />
    public override void RestAt(float yaw)
    {
        base.RestAt(yaw);
        TurnTarget();
    }

    private void TurnTarget()
    {
        if (_target is not null && _target.IsAlive) _target.LocalEulerAngles = outputRotation;
    }
}
