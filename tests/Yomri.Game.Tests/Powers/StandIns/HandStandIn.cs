namespace Yomri.Game.Tests.Powers;

/// <summary>A hand pillar to press.</summary>
public sealed class HandStandIn : PillarStandIn, IHandPillar;
