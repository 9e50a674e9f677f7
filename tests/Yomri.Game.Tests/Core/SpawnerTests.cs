/*
 * Checks what TileCubeSpawn makes, where it puts it and when. The callback given to world.Tile
 * picks the tile function and adds the spawner with its template, and world.Wake then starts the
 * scene, which is when block, player and pickup spawners without a move count make their object.
 * Spawners with _everyNMoves set wait for the Manager's EndOfAnimation. The tests read the outcome
 * from spawnedObject, which stays null when nothing was made.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Core;

[Collection("GlobalState")]
public sealed class SpawnerTests
{
    // A template with a mover on it, so the spawner has someone to hand the tile to.
    private const string MoverPrefab = """
        { "root": { "name": "Mover", "tag": "Block", "components": [ { "type": "BlockControls" } ],
                    "children": [ { "name": "Body", "components": [ { "type": "BoxCollider" } ] } ] } }
        """;

    [Fact]
    public void A_block_stands_one_tile_up_above_its_tile_under_the_overlap_control_and_knows_its_tile()
    {
        using var world = CoreWorld.StartWithPrefabs(("Mover", MoverPrefab));
        var tile = world.Tile("Spawner", new Vector3(3, 1, 2), t =>
        {
            // The quarter turn makes the tile's heading visible in the result: the block must end
            // up at 90 degrees too.
            t.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            t.tileFunction = TileFunction.BlockSpawn;
            t.tileType = BlockType.Ruby;
            var spawner = t.GameObject.AddComponent<TileCubeSpawn>();
            spawner.spawnTemplate = "Mover";
            spawner.isoOverride = true;
        });
        world.Wake();

        var block = tile.tileCubeSpawn!.spawnedObject!;
        var mover = block.GetComponent<BlockControls>()!;
        // One unit up from (3, 1, 2) is (3, 2, 2). The block sits under a rotated parent, so its
        // position is compared within 1e-4 and not exactly.
        Assert.True(Vector3.Distance(new Vector3(3, 2, 2), block.Transform.Position) < 1e-4f, $"the block stands at {block.Transform.Position}");
        Assert.Same(tile.GetComponentInChildren<OverlapControl>()!.Transform, block.Transform.Parent);
        Assert.Equal(90f, block.Transform.EulerAngles.Y, 0.01f);
        // The mover stores the tile's own transform as its current and spawn tile, not the overlap
        // control it hangs under.
        Assert.Same(tile.Transform, mover.currentTile);
        Assert.Same(tile.Transform, mover.spawnTile);
        Assert.Equal(BlockType.Ruby, mover.blockType);
        Assert.True(mover.isoOverride);
    }

    [Fact]
    public void A_spawner_without_a_template_makes_nothing()
    {
        using var world = CoreWorld.Start();
        var tile = world.Tile("Spawner", Vector3.Zero, t =>
        {
            // No spawnTemplate is set. The spawner must then do nothing without complaint, so the
            // harness's error list is checked as well as the object.
            t.tileFunction = TileFunction.BlockSpawn;
            t.GameObject.AddComponent<TileCubeSpawn>();
        });
        world.Wake();
        Assert.Null(tile.tileCubeSpawn!.spawnedObject);
        Assert.Empty(world.Harness.Errors);
    }

    [Fact]
    public void A_player_spawner_makes_the_player_only_when_there_is_none()
    {
        using var world = CoreWorld.Start();
        // Both tiles ask for the player in the same wake. The one made first wins; the second
        // finds a player present and leaves its spawnedObject null.
        var first = world.Tile("First", Vector3.Zero, PlayerSpawner);
        var second = world.Tile("Second", new Vector3(4, 0, 0), PlayerSpawner);
        world.Wake();

        Assert.NotNull(first.tileCubeSpawn!.spawnedObject);
        Assert.Null(second.tileCubeSpawn!.spawnedObject);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
    }

    /// <summary>
    /// Set-up callback for both tiles above. It is an ordinary block spawner except for
    /// _isPlayerSpawn, which makes it give way when a player exists.
    /// </summary>
    private static void PlayerSpawner(TileType t)
    {
        t.tileFunction = TileFunction.BlockSpawn;
        t._isPlayerSpawn = true;
        t.GameObject.AddComponent<TileCubeSpawn>().spawnTemplate = "Player";
    }

    [Fact]
    public void A_spawner_waiting_for_moves_spawns_only_after_the_level_change()
    {
        using var world = CoreWorld.Start();
        var tile = world.Tile("Spawner", Vector3.Zero, t =>
        {
            t.tileFunction = TileFunction.BlockSpawn;
            var spawner = t.GameObject.AddComponent<TileCubeSpawn>();
            spawner.spawnTemplate = "Block";
            // With this count set, nothing is made during the wake, and the single EndOfAnimation
            // call below is enough to spawn the block.
            spawner._everyNMoves = 2;
        });
        var manager = new GameObject("Manager").AddComponent<Manager>();
        world.Wake();
        Assert.Null(tile.tileCubeSpawn!.spawnedObject);

        manager.EndOfAnimation();
        Assert.Equal("Block", tile.tileCubeSpawn.spawnedObject?.Name);
    }

    [Fact]
    public void The_manager_counts_active_block_spawners_and_the_level_change_runs_them_all()
    {
        using var world = CoreWorld.Start();
        var spawners = new List<TileCubeSpawn>();
        for (int i = 0; i < 4; i++)
        {
            var tile = world.Tile($"Spawner{i}", new Vector3(i * 2, 0, 0), t =>
            {
                t.tileFunction = TileFunction.BlockSpawn;
                var spawner = t.GameObject.AddComponent<TileCubeSpawn>();
                spawner.spawnTemplate = "Block";
                spawner._everyNMoves = 1;
                spawners.Add(spawner);
            });
            // The fourth tile is switched off before the wake, so the manager counts 3 of the 4.
            // Its spawner stays in the list, and the last assertion shows that EndOfAnimation
            // reaches inactive spawners too.
            if (i == 3) tile.GameObject.SetActive(false);
        }
        var manager = new GameObject("Manager").AddComponent<Manager>();
        world.Wake();

        manager.NewLevelLoaded();
        Assert.Equal((3, 3), (manager.blockNumber, manager.checkCount));
        Assert.Equal(Direction.North, Manager.direction);

        manager.EndOfAnimation();
        Assert.All(spawners, s => Assert.NotNull(s.spawnedObject));
    }

    [Fact]
    public void A_pickup_hangs_one_unit_above_its_tile_under_the_tile()
    {
        using var world = CoreWorld.Start();
        var tile = world.Tile("Pickup", new Vector3(2, 3, 4), t =>
        {
            // A pickup hangs on the tile itself, whereas a block hangs on the tile's overlap
            // control. The height rule is the same: (2, 3, 4) becomes (2, 4, 4).
            t.tileFunction = TileFunction.PickupSpawn;
            t.GameObject.AddComponent<TileCubeSpawn>().spawnTemplate = "Pickup";
        });
        world.Wake();

        var pickup = tile.tileCubeSpawn!.spawnedObject!;
        Assert.Equal(new Vector3(2, 4, 4), pickup.Transform.Position);
        Assert.Same(tile.Transform, pickup.Transform.Parent);
    }

    [Fact]
    public void A_plain_tile_places_its_object_at_the_tile_in_the_tile_scene()
    {
        using var world = CoreWorld.Start();
        // tileFunction keeps its default here, and SpawnBlocks is called by hand. The object gets
        // neither an offset nor a parent, so its scene has to be checked separately.
        var tile = world.Tile("Plain", new Vector3(-2, 1, 5), t => t.GameObject.AddComponent<TileCubeSpawn>().spawnTemplate = "Pickup");
        world.Wake();

        tile.tileCubeSpawn!.SpawnBlocks();

        var made = tile.tileCubeSpawn.spawnedObject!;
        Assert.Equal(new Vector3(-2, 1, 5), made.Transform.Position);
        Assert.Null(made.Transform.Parent);
        Assert.Same(tile.GameObject.Scene, made.Scene);
    }
}
