using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>A fixed rising platform as its keyboard shortcut sees it, recording the growth it was asked for.</summary>
public sealed class RisingPlatformStandIn : Behaviour, IRisingPlatformFixed
{
    public List<float> targets = new();

    public bool IsGrowable { get; set; }

    public float Angle { get; set; }

    public void ForceGrow(float target) => targets.Add(target);

    public void TurnOn() => IsGrowable = true;

    public void TurnOff() => IsGrowable = false;
}
