using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Spawns what a tile starts with: a block or the player standing on it, a pickup, or (on a plain
/// tile) an object placed at the tile. <see cref="spawnTemplate"/> names the prefab.
/// </summary>
public sealed class TileCubeSpawn : Behaviour
{
    /// <summary>How far above the tile a spawned object is made before it is placed.</summary>
    public const float SpawnHeight = 20f;

    public TileType? tileTypeScript;
    public TileFunction tileFunction;
    public string spawnTemplate = "";
    public int _everyNMoves;

    /// <summary>The lock that a spawned pickup counts towards.</summary>
    public SwitchArray? switchArray;

    public bool isoOverride;
    public GameObject? spawnedObject;

    /// <summary>Takes the tile on this object and its function.</summary>
    public void UpdateTile()
    {
        tileTypeScript = GetComponent<TileType>();
        tileFunction = tileTypeScript?.tileFunction ?? TileFunction.Null;
    }

    /// <summary>Makes one new object from the template for the tile's function; it becomes <see cref="spawnedObject"/>.</summary>
    public void SpawnBlocks()
    {
        UpdateTile();
        var tile = tileTypeScript;
        if (tile is null || string.IsNullOrEmpty(spawnTemplate)) return;
        switch (tileFunction)
        {
            case TileFunction.Null:
                SpawnAtTile(tile);
                break;
            case TileFunction.PlayerSpawn or TileFunction.BlockSpawn:
                SpawnMover(tile);
                break;
            case TileFunction.PickupSpawn:
                SpawnPickup(tile);
                break;
        }
    }

    private GameObject? Make(Vector3 position)
    {
        var made = Prefabs.Instantiate(spawnTemplate);
        if (made is null) return null;
        made.Transform.Position = position;
        made.Transform.Rotation = Quaternion.Identity;
        spawnedObject = made;
        return made;
    }

    private void SpawnAtTile(TileType tile)
    {
        var made = Make(tile.Transform.Position + Vector3.UnitY * SpawnHeight);
        if (made is null) return;
        MoveToSceneOf(made, tile.Transform);
        made.Transform.Position = tile.Transform.Position;
    }

    private void SpawnMover(TileType tile)
    {
        var made = Make(tile.Transform.Position + Vector3.UnitY * SpawnHeight);
        if (made is null) return;
        made.Transform.LocalEulerAngles = tile.Transform.LocalEulerAngles;
        var mover = made.GetComponent<BlockControls>();
        if (mover is not null)
        {
            if (isoOverride) mover.isoOverride = true;
            mover.spawnTile = tile.Transform;
            mover.blockType = tile.tileType;
        }
        tile.UpdateTile();
        if (mover is not null) mover.currentTile = tile.Transform;
        made.Transform.Position = tile.Transform.Position + tile.Transform.Up;
        var control = tile.GetComponentInChildren<OverlapControl>(includeInactive: true);
        made.Transform.SetParent(control is not null ? control.Transform : tile.Transform, true);
        made.GetComponent<IGuard>()?.StartPatrol(tile._pathTiles);
    }

    private void SpawnPickup(TileType tile)
    {
        var made = Make(tile.Transform.Position + Vector3.UnitY);
        if (made is null) return;
        var pickup = made.GetComponent<PickupController>();
        pickup?.Subscribe(tile);
        made.Transform.SetParent(tile.Transform, true);
        if (pickup is not null) switchArray?.Subscribe(pickup);
    }

    /// <summary>Moves a root object into the scene of <paramref name="anchor"/>: parenting under it and back out keeps it there.</summary>
    private static void MoveToSceneOf(GameObject made, Transform anchor)
    {
        made.Transform.SetParent(anchor, true);
        made.Transform.SetParent(null, true);
    }
}
