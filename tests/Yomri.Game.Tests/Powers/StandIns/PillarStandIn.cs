using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

// The press router finds each power by its class name on the pressed object (a subclass counts),
// so abstract bases named like the real kinds (PowerPillarViewGear and the others) let the tests
// play the hand-over before the powers are in the game. Abstract classes are never offered to scene
// data, so those names do not clash with the real ones.

/// <summary>What the pillar stand-ins share: an activation flag and counts of the calls they took.</summary>
public abstract class PillarStandIn : Behaviour
{
    public bool isActive;
    public int activations;
    public int deactivations;

    public void Activate()
    {
        isActive = true;
        activations++;
    }

    public void Deactivate()
    {
        isActive = false;
        deactivations++;
    }
}
