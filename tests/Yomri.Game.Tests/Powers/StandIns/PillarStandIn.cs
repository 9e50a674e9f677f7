using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>What the pillar stand-ins share: an activation flag and counts of the calls they took.</summary>
public abstract class PillarStandIn : Behaviour, IPowerPillar
{
    public int activations;
    public int deactivations;

    public bool IsActive { get; set; }

    public void Activate()
    {
        IsActive = true;
        activations++;
    }

    public void Deactivate()
    {
        IsActive = false;
        deactivations++;
    }
}
