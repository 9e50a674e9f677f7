/*
 * Checks how a level made of several sections settles on one start point. Section builds the
 * prefab JSON, StartWithPrefabs registers it, and Prefabs.Instantiate followed by one Step lets
 * the start points act. The one whose spawnNumber equals the starting sub-level spawns the player
 * or enters itself, while the others hide their section's renderers and switch off its movers. The
 * last test chooses another sub-level through LoadLevel's static fields, so these tests must not
 * run at the same time as others that use them.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Core;

/// <summary>
/// Sub-level start points at scene start, for the sub-level the flow starts the level at (the first,
/// 0, unless the flow says otherwise). Each section is a root of its own, made from a prefab so that
/// it wakes whole, as a scene load does.
/// </summary>
[Collection("GlobalState")]
public sealed class SubLevelTests
{
    private const string Mover = """
        { "root": { "name": "Mover", "tag": "Block", "components": [ { "type": "BlockControls" } ] } }
        """;

    private const string MainPlayer = """
        { "root": { "name": "Player", "tag": "Player", "components": [ { "type": "BlockControls", "fields": { "isMainPlayer": true } } ] } }
        """;

    /// <summary>
    /// Places the section at x = number * 8, so section 1 has its start tile at 8, its floor at 9
    /// and its extras at (8, 1, 2). StartOf relies on the number in the start tile's name. In the
    /// raw strings single braces belong to the JSON and double braces insert a value.
    /// </summary>
    private static string Section(int number, bool spawnsPlayer, params string[] extras)
    {
        // The fragment opens with a comma because it is appended straight after the overrides list
        // of the start tile.
        var spawner = spawnsPlayer ? """, "addComponents": [{ "type": "TileCubeSpawn", "fields": { "spawnTemplate": "Player" } }]""" : "";
        var fields = $$"""{ "tileFunction": "PlayerSpawn", "spawnNumber": {{number}} }""";
        var children = new List<string>
        {
            $$"""{ "name": "Start{{number}}", "prefab": "Tile", "position": [{{number * 8}}, 0, 0], "overrides": [{ "path": "", "type": "TileType", "fields": {{fields}} }]{{spawner}} }""",
            $$"""{ "name": "Floor{{number}}", "prefab": "Tile", "position": [{{number * 8 + 1}}, 0, 0] }""",
        };
        children.AddRange(extras.Select(e => $$"""{ "prefab": "{{e}}", "position": [{{number * 8}}, 1, 2] }"""));
        return $$"""{ "root": { "name": "SubLevel{{number}}", "children": [{{string.Join(", ", children)}}] } }""";
    }

    private static TileType StartOf(GameObject section, int number) =>
        section.Transform.Find($"Start{number}")!.GameObject.GetComponent<TileType>()!;

    [Fact]
    public void The_start_point_of_the_starting_sub_level_spawns_the_player_and_the_others_hide_their_section()
    {
        using var world = CoreWorld.StartWithPrefabs(("Section0", Section(0, true)), ("Section1", Section(1, true)));
        var first = Prefabs.Instantiate("Section0")!;
        var second = Prefabs.Instantiate("Section1")!;
        world.Harness.Step();

        var player = GameObject.FindWithTag("Player")!;
        // The player hangs under the direction finder of section 0's start tile. Section 1 has a
        // player spawner as well, but it must not use it.
        Assert.Same(StartOf(first, 0).directionFinder!.Transform, player.Transform.Parent);
        Assert.Null(StartOf(second, 1).tileCubeSpawn!.spawnedObject);
        Assert.All(second.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        Assert.All(first.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void With_the_player_already_there_the_starting_start_point_enters_itself_once_and_other_sections_keep_only_the_player()
    {
        using var world = CoreWorld.StartWithPrefabs(
            ("Mover", Mover), ("MainPlayer", MainPlayer),
            ("Section0", Section(0, false)), ("Section1", Section(1, false, "Mover", "MainPlayer")));
        var first = Prefabs.Instantiate("Section0")!;
        var start0 = StartOf(first, 0);
        int entered = 0;
        // The listener has to be in place before the Step, because the start point enters itself
        // then and a later listener would miss it.
        start0.tileEnter.AddListener(() => entered++);
        var second = Prefabs.Instantiate("Section1")!;
        world.Harness.Step();

        Assert.Equal(1, entered);
        Assert.True(start0.enterSpawnOnce);
        var walker = second.Transform.Find("Mover")!.GameObject.GetComponent<BlockControls>()!;
        var player = second.Transform.Find("Player")!.GameObject.GetComponent<BlockControls>()!;
        // Both objects carry BlockControls, but in a hidden section the one with isMainPlayer set
        // stays enabled. Being the player does not spare its section's renderers.
        Assert.False(walker.Enabled);
        Assert.True(player.Enabled);
        Assert.All(second.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));

        // Only the automatic entry is limited to once. Leaving and entering the tile raises the
        // event again, which brings the count to 2.
        start0.TileExit();
        start0.TileEnter();
        Assert.Equal(2, entered);
    }

    [Fact]
    public void A_level_started_at_sub_level_two_enters_that_start_point_and_records_it_once()
    {
        using var world = CoreWorld.StartWithPrefabs(
            ("Mover", Mover), ("MainPlayer", MainPlayer),
            ("Section0", Section(0, false, "Mover")), ("Section2", Section(2, false, "MainPlayer")));
        // The level below has levelNumber 2, and the save that changes is the one at index 2,
        // whose own levelNumber is 3. The two saves before it are needed to put it at that index.
        var record = new LevelSaveData { levelNumber = 3, unlockState = 1 };
        SaveManager.applicationSave = new ApplicationSaveData { levelSaves = [new LevelSaveData { levelNumber = 1 }, new LevelSaveData { levelNumber = 2 }, record] };
        LoadLevel.levelInt = 0;
        LoadLevel.subLevelTarget = 2;
        var flow = new GameObject("Flow");
        // LoadLevel is added while the object is inactive, so levelHolder is set before the
        // component becomes active. The static levelInt and subLevelTarget are set earlier still,
        // and the sections are made last, when the flow is ready.
        flow.SetActive(false);
        var loadLevel = flow.AddComponent<LoadLevel>();
        loadLevel.levelHolder = new LevelHolder { levels = [new Level { levelNumber = 2, sceneName = "Keep" }] };
        flow.SetActive(true);

        var first = Prefabs.Instantiate("Section0")!;
        var third = Prefabs.Instantiate("Section2")!;
        var start2 = StartOf(third, 2);
        int entered = 0;
        start2.tileEnter.AddListener(() => entered++);
        world.Harness.Step();

        Assert.Equal(1, entered);
        // Entering start point 2 takes the state from 1 to 4 in the existing save object, which
        // must not be swapped for another.
        Assert.Equal(4, record.unlockState);
        Assert.Same(record, SaveManager.applicationSave.levelSaves[2]);
        Assert.All(first.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        Assert.False(first.Transform.Find("Mover")!.GameObject.GetComponent<BlockControls>()!.Enabled);

        // The state is put back to 1 by hand so that a second recording would show. It must stay
        // at 1 when the tile is left and entered again.
        record.unlockState = 1;
        start2.TileExit();
        start2.TileEnter();
        Assert.Equal(1, record.unlockState);
    }
}
