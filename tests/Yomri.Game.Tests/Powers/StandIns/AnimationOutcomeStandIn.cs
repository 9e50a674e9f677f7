using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>An animation outcome's fields that its keyboard shortcut sets.</summary>
public sealed class AnimationOutcomeStandIn : Behaviour
{
    public bool isActive;
    public bool animating;
    public float frac;
    public float startLerp;
    public float endLerp;
    public float startLerpTime;
}
