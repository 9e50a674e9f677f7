namespace Yomri.Game.Tests.Powers;

/// <summary>A timer pillar to press.</summary>
public sealed class TimerStandIn : PillarStandIn, ITimerPillar;
