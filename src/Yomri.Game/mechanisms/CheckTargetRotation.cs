using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Fires its events when an object reaches a given world rotation, and again when it leaves it.</summary>
public sealed class CheckTargetRotation : Behaviour
{
    public Transform? _target;
    public Vector3 _targetRotation;
    public GameEvent? correctRotation;
    public GameEvent? incorrectRotation;
    public bool isCorrect;

    /// <summary>Compares the target's world Euler angles with <see cref="_targetRotation"/> and fires on a change.</summary>
    public void CheckRotation()
    {
        if (_target is null || !_target.IsAlive) return;
        if (Vector3.DistanceSquared(_target.EulerAngles, _targetRotation) < 1e-10f)
        {
            if (isCorrect) return;
            correctRotation?.Invoke();
            isCorrect = true;
        }
        else if (isCorrect)
        {
            incorrectRotation?.Invoke();
            isCorrect = false;
        }
    }
}
