namespace Yomri.Game;

/// <summary>How a mover crosses onto a tile. The numbers are stored in scene data.</summary>
public enum TileAnimation
{
    Walk = 0,
    Run = 1,
    Jump = 2,
    Climb = 3,
    Sit = 4,
    Ride = 5,
    Slide = 6,
    WalkDifficult = 7,
}
