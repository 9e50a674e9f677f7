namespace Yomri.Game;

/// <summary>A pickup spawned on a tile and collected when the tile is entered.</summary>
public interface IPickup
{
    /// <summary>Takes <paramref name="tile"/> as the pickup's tile and listens for it being entered.</summary>
    void Subscribe(TileType tile);
}
