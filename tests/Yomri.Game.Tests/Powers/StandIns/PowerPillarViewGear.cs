namespace Yomri.Game.Tests.Powers;

/// <summary>The name the press router knows gear pillars by.</summary>
public abstract class PowerPillarViewGear : PillarStandIn;
