namespace Yomri.Game.Tests.Powers;

/// <summary>A gear pillar to press.</summary>
public sealed class GearStandIn : PillarStandIn, IGearPillar;
