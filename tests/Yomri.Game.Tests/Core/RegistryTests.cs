/*
 * Checks the level-wide registry LevelSave, the change counting of TriggerManager and the screen
 * overlap search of OverlapControl. Each test opens its own CoreWorld, either an empty one filled
 * by hand or the loaded TestLevel, and disposes it at the end. The class belongs to the
 * GlobalState collection, whose tests xUnit runs one after another; this matters because scene
 * lookups such as GameObject.Find are static and see whichever world is open.
 */
using System.Reflection;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Core;

[Collection("GlobalState")]
public sealed class RegistryTests
{
    [Fact]
    public void A_second_level_registry_outside_the_hub_scene_removes_itself()
    {
        using var world = CoreWorld.Start();
        new GameObject("FirstAxis") { Tag = "LevelAxis" }.AddComponent<LevelSave>();
        var second = new GameObject("SecondAxis") { Tag = "LevelAxis" };
        // The object is inactive while LevelSave is added, so the component first becomes active
        // at SetActive(true), when FirstAxis already carries the same tag and component.
        second.SetActive(false);
        second.AddComponent<LevelSave>();
        second.SetActive(true);
        world.Harness.Step();

        Assert.True(second.IsDestroyed);
        Assert.NotNull(GameObject.Find("FirstAxis"));
    }

    [Fact]
    public void The_trigger_manager_fires_once_per_change_between_empty_and_occupied()
    {
        using var world = CoreWorld.Start();
        var manager = new GameObject("Volume").AddComponent<TriggerManager>();
        var other = new GameObject("Visitor").AddComponent<BoxCollider>();
        int enters = 0, exits = 0;
        manager.onTriggerEnter.AddListener(() => enters++);
        manager.onTriggerExit.AddListener(() => exits++);
        // The handlers are not public, so reflection calls them directly and no physics step is
        // involved. If one is renamed, GetMethod returns null and the test stops at Invoke.
        var enter = typeof(TriggerManager).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;
        var exit = typeof(TriggerManager).GetMethod("OnTriggerExit", BindingFlags.Instance | BindingFlags.NonPublic)!;

        // Two enters and one exit of the same collider must give (1, 1). A plain counter would
        // still stand at 1 after the exit and leave exits at 0.
        enter.Invoke(manager, [other]);
        enter.Invoke(manager, [other]);
        exit.Invoke(manager, [other]);

        Assert.Equal((1, 1), (enters, exits));
    }

    [Fact]
    public void The_test_level_registry_collects_the_level_and_runs_the_new_level_work()
    {
        using var world = CoreWorld.Load("TestLevel");
        var registry = GameObject.FindObjectOfType<LevelSave>()!;
        int tiles = GameObject.FindObjectsOfType<TileType>().Length;

        Assert.Equal(tiles, registry.tileTypes.Count);
        Assert.Equal(tiles, registry.overlapControls.Count);
        Assert.Equal(2, registry.manager!.blockNumber);
        Assert.Equal(tiles, registry.objectManager!.overlapControls.Distinct().Count());
        Assert.Single(registry.manager.blockList);
    }

    [Fact]
    public void Overlap_controls_on_the_same_screen_spot_find_each_other()
    {
        // Looking straight along +z, points that differ only in z share their screen point exactly.
        using var world = CoreWorld.Start();
        world.Camera!.Transform.Rotation = Quaternion.Identity;
        world.Camera.Transform.Position = new Vector3(0, 0, -20);
        var near = world.Tile("Near", Vector3.Zero);
        var far = world.Tile("Far", new Vector3(0, 0, 6));
        var aside = world.Tile("Aside", new Vector3(2, 0, 0));
        world.Wake();
        var controls = new[] { near, far, aside }.Select(t => t.GetComponentInChildren<OverlapControl>()!).ToList();
        // Each control gets the same list, itself included, and refreshes its camera data before
        // the first comparison. Aside still ends without an overlap, so a control does not count
        // as its own match.
        foreach (var c in controls)
        {
            c.overlapControls = controls;
            c.CameraUpdated();
        }

        controls[0].CompareOverlap();
        controls[2].CompareOverlap();

        Assert.True(controls[0].isOverlap);
        Assert.Same(controls[1].Transform, controls[0].targetTile);
        Assert.False(controls[2].isOverlap);
        Assert.Equal(Direction.West, OverlapControl.FindOpposingDirection(Direction.East));
        Assert.Equal(Direction.South, OverlapControl.FindOpposingDirection(Direction.North));
    }
}
