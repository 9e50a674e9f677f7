using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Chooses a level's spawn tile: of its tiles, only the one at <see cref="targetIndex"/> spawns.</summary>
[GameStatics]
public sealed class SpawnSelect : Behaviour
{
    /// <summary>The position in <see cref="_tileTypes"/> of the tile to spawn on; the level flow sets it before a level loads.</summary>
    public static int targetIndex = 0;

    public List<TileType> _tileTypes = new();

    protected override void Awake()
    {
        foreach (var tile in _tileTypes)
            if (tile is not null) tile.tileFunction = TileFunction.Null;
        if (targetIndex >= 0 && targetIndex < _tileTypes.Count && _tileTypes[targetIndex] is { } chosen)
            chosen.tileFunction = TileFunction.BlockSpawn;
        else if (_tileTypes.Count > 0)
            Log.Warning($"SpawnSelect on \"{Transform.GetPath()}\": no tile at position {targetIndex} of {_tileTypes.Count}.");
    }
}
