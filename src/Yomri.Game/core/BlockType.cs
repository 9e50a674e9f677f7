namespace Yomri.Game;

/// <summary>The colour key of a block or a tile. <see cref="Blocker"/> and <see cref="Null"/> are special.</summary>
public enum BlockType
{
    Emerald = 0,
    FreezeMovement = 1,
    Saphire = 2,
    Ruby = 3,
    Gold = 4,
    White = 5,
    Blocker = 6,
    Null = 7,
    Amnethist = 8,
    Water = 9,
}
