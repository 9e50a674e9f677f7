namespace Yomri.Game;

/// <summary>The timer pillar: lets the player scrub time and grow stalks while it is held.</summary>
public interface ITimerPillar : IPowerPillar;
