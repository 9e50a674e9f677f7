namespace Yomri.Game;

/// <summary>What a tile does when a mover enters or leaves it. The numbers are stored in scene data.</summary>
public enum TileFunction
{
    Null = 0,
    BlockSpawn = 1,
    PickupSpawn = 2,
    FindOverlaps = 3,
    Goal = 4,
    Ladder = 5,
    RotateControl = 6,
    SpinControl = 7,
    PowerUp = 8,
    PressureSwitch = 9,
    FixControl = 10,
    SavePoint = 11,
    PlayerSpawn = 12,
    Teleporter = 13,
}
