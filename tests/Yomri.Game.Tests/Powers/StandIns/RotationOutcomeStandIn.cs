using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>A rotation outcome's fields that its keyboard shortcut sets.</summary>
public sealed class RotationOutcomeStandIn : Behaviour
{
    public Vector3 outputRotation;
    public bool isActive;
    public bool animating;
    public float startAngle;
    public float targetAngle;
    public float startTimeOv;
}
