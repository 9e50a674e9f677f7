namespace Yomri.Game;

/// <summary>The surface a character's steps sound on.</summary>
public enum SurfaceType
{
    Stone = 0,
    Wood = 1,
    Sand = 2,
    Snow = 3,
    Metal = 4,
}
