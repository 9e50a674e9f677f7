namespace Yomri.Game;

/// <summary>A switch that a tile asks to look again at the tiles beside it whenever something enters the tile.</summary>
public interface ISwitch
{
    /// <summary>Finds the switch's tile among its contact points and presses or releases the switch to match.</summary>
    void CheckAdjacentTiles();
}
