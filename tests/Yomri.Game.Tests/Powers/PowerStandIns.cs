using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

// Stand-ins for the powers that the press router hands presses to. The router finds each kind by
// its class name on the pressed object (a subclass counts), so abstract bases named like the real
// kinds let these tests play the hand-over before the powers themselves are in the game; abstract
// classes are never offered to scene data, so the names do not clash with the real ones.

/// <summary>What the stand-ins share: an activation flag and counts of the calls they took.</summary>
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

public abstract class PowerPillarViewGear : PillarStandIn;

public abstract class PowerPillarViewHand : PillarStandIn;

public abstract class PowerPillarViewTimer : PillarStandIn;

public abstract class DragPuzzlePiece : Behaviour
{
    public int grabs;

    public void Grabbed() => grabs++;
}

public sealed class GearStandIn : PowerPillarViewGear;

public sealed class HandStandIn : PowerPillarViewHand;

public sealed class TimerStandIn : PowerPillarViewTimer;

public sealed class CrystalStandIn : DragPuzzlePiece;
