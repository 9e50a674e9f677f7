using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

// Stand-ins for the mechanisms the keyboard shortcuts drive, with the fields and operations the
// shortcuts use, recording what they were asked.

public sealed class CrownStandIn : Behaviour
{
    public bool freezeRotation;
    public List<(float From, float To)> turns = new();

    public void RotateNow(float rotateFrom, float rotateTo) => turns.Add((rotateFrom, rotateTo));
}

public sealed class RisingPlatformStandIn : Behaviour
{
    public float angle;
    public bool toggle;
    public List<float> targets = new();

    public void ForceGrow(float target) => targets.Add(target);
}

public sealed class RotationOutcomeStandIn : Behaviour
{
    public Vector3 outputRotation;
    public bool isActive;
    public bool animating;
    public float startAngle;
    public float targetAngle;
    public float startTimeOv;
}

public sealed class AnimationOutcomeStandIn : Behaviour
{
    public bool isActive;
    public bool animating;
    public float frac;
    public float startLerp;
    public float endLerp;
    public float startLerpTime;
}
