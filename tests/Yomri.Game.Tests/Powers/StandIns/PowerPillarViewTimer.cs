namespace Yomri.Game.Tests.Powers;

/// <summary>The name the press router knows timer pillars by.</summary>
public abstract class PowerPillarViewTimer : PillarStandIn;
