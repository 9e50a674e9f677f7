namespace Yomri.Game;

/// <summary>The stage of a level of the older level map; stored, read by no operation.</summary>
public enum LevelStage
{
    Swamp = 0,
    Ice = 1,
    Desert = 2,
    Fire = 3,
}
