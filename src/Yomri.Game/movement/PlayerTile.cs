using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The tile the player character stands on, for reports and messages.</summary>
public static class PlayerTile
{
    /// <summary>The player's current tile, or the tile it hangs under when it has none yet; null without a player.</summary>
    public static TileType? Find()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null) return null;
        if (player.GetComponent<BlockControls>()?.currentTile?.GetComponent<TileType>() is { } current) return current;
        return player.Transform.Parent?.GameObject.GetComponentInParent<TileType>(includeInactive: true);
    }
}
