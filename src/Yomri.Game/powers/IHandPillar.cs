namespace Yomri.Game;

/// <summary>The hand pillar: lets the player turn the level's rotators while it is held.</summary>
public interface IHandPillar : IPowerPillar;
