using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A turning crank: turns while the character on it pushes a spin control ("State" 3).</summary>
public class RotateWithWalk : Behaviour
{
    public Transform? target;
    public List<RotateWithWalkChild> children = new();
    public Vector3 direction;
    public Vector3 setDirection;
    public CharacterControls? blockControls;
    public float speed = 1f;

    /// <summary>Takes the character standing under the crank.</summary>
    public void Activate() => blockControls = GetComponentInChildren<CharacterControls>();

    /// <summary>Forgets the character.</summary>
    public void Deactivate() => blockControls = null;

    /// <summary>Turns the crank one way.</summary>
    public void SetForward() => setDirection = -direction;

    /// <summary>Turns the crank the other way.</summary>
    public void SetBack() => setDirection = direction;

    /// <inheritdoc />
    protected override void Update()
    {
        var animator = blockControls?.characterAnimator;
        if (animator is null || animator.GetInteger(CharacterStates.State) != CharacterStates.Run) return;
        if (target is not null) Turn(target, setDirection, speed);
        float sum = setDirection.X + setDirection.Y + setDirection.Z;
        foreach (var child in children)
            if (child is { isActive: true, target: not null }) Turn(child.target, sum * child.direction, speed);
    }

    private static void Turn(Transform transform, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        transform.LocalRotation = Quaternion.Normalize(transform.LocalRotation * turn);
    }
}
