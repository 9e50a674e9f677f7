/*
 * Re-aims up to three joints at one target in LateUpdate, after the frame's Update calls, so the
 * aim is applied over rotations those set.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Keeps three joints looking at a point, each nudged by its own angles.</summary>
public class CharacterIdle : Behaviour
{
    public Transform? joint1;
    public Transform? joint2;
    public Transform? joint3;
    public Vector3 joint1Nudge;
    public Vector3 joint2Nudge;
    public Vector3 joint3Nudge;
    public Transform? direction;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (direction is null) return;
        Aim(joint1, joint1Nudge);
        Aim(joint2, joint2Nudge);
        Aim(joint3, joint3Nudge);
    }

    private void Aim(Transform? joint, Vector3 nudge)
    {
        if (joint is null || direction is null) return;
        joint.LookAt(direction.Position);
        // LookAt has just replaced the rotation, so the nudge doesn't build up from frame to
        // frame.
        joint.LocalEulerAngles += nudge;
    }
}
