using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>A fixed rising platform as its keyboard shortcut sees it, recording the growth it was asked for.</summary>
public sealed class RisingPlatformStandIn : Behaviour
{
    public float angle;
    public bool toggle;
    public List<float> targets = new();

    public void ForceGrow(float target) => targets.Add(target);
}
