using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Spins two parts of a goal against each other, a fixed number of degrees per frame.</summary>
public sealed class AnimateGoal : Behaviour
{
    public List<Transform> _rotateThese = new();
    public Vector3 _angle;

    protected override void Update()
    {
        if (_rotateThese.Count > 0 && _rotateThese[0] is { IsAlive: true } first) first.Rotate(_angle);
        if (_rotateThese.Count > 1 && _rotateThese[1] is { IsAlive: true } second) second.Rotate(-_angle);
    }
}
