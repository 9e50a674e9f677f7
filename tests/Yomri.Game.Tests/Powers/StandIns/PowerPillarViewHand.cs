namespace Yomri.Game.Tests.Powers;

/// <summary>The name the press router knows hand pillars by.</summary>
public abstract class PowerPillarViewHand : PillarStandIn;
