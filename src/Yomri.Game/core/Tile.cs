using System.Numerics;

namespace Yomri.Game;

/// <summary>A plain record of one tile: its colour key, its function, where it is and its blocker count.</summary>
public sealed class Tile
{
    public BlockType tileType;
    public TileFunction tileFunction;
    public Vector3 position;
    public int blockerType;
}
