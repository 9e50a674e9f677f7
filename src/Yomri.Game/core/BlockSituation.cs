namespace Yomri.Game;

/// <summary>The six faces of a cube.</summary>
public enum BlockSituation
{
    XPos = 0,
    XNeg = 1,
    YPos = 2,
    YNeg = 3,
    ZPos = 4,
    ZNeg = 5,
}
