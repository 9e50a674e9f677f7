namespace Yomri.Game;

/// <summary>A level's zone; filled in scene data and read by no operation.</summary>
public enum Zone
{
    Editor = 0,
    Swamp = 1,
    Ice = 2,
    Fire = 3,
    Desert = 4,
    Clouds = 5,
    NumberOfTypes = 6,
}
