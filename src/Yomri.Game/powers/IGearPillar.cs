namespace Yomri.Game;

/// <summary>The gear pillar: lends the player control of another walker until it is let go.</summary>
public interface IGearPillar : IPowerPillar;
