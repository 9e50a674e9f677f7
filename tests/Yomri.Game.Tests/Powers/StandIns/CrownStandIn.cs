using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>A crown rotator as its keyboard shortcut sees it, recording the turns it was asked for.</summary>
public sealed class CrownStandIn : Behaviour, ICrownRotator
{
    public List<(float From, float To)> turns = new();

    public bool IsFrozen { get; set; }

    public void RotateNow(float rotateFrom, float rotateTo) => turns.Add((rotateFrom, rotateTo));
}
