/*
 * Tests that well-formed scenes and prefabs turn into the right objects. Most tests load the Level
 * scene through the fixture and look objects up by path: Tile_07 and Tile_08 show instance
 * overrides, references and field values, and Tile_09 shows a prefab built on another. The
 * remaining tests cover the build order and prefabs instantiated from code. The expected values
 * mirror the fixture content, so a change to those files has to be matched here.
 */
using System.Numerics;
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

[Collection("GlobalState")]
public sealed class SceneLoadTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_prefab_instance_takes_the_instance_pose_tag_and_overrides_and_keeps_the_rest_of_the_prefab()
    {
        Assert.True(content.Load("Level").Succeeded);
        // Stricter than checking Errors, since warnings fail the test as well.
        Assert.Empty(content.Log.AtLeast(LogLevel.Warning));

        var tile = ContentFixture.Get("Level/Tile_07");
        Assert.Equal("Goal", tile.Tag);
        Assert.Equal("t07", tile.SceneId);
        Assert.Equal(new Vector3(3, 0, 7), tile.Transform.LocalPosition);
        // Compared to three decimals because the angle is worked out from a quaternion and may be
        // slightly off.
        Assert.Equal(90f, tile.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 1, 2), tile.Transform.LocalScale);

        var type = tile.GetComponent<FixtureTile>()!;
        Assert.Equal(FixtureTileFunction.Goal, type.tileFunction);
        Assert.Equal(5f, type.goalDelay);
        Assert.True(type.isLocked);
        Assert.Equal(2.5f, type.settings.speed);
        Assert.Equal(Color.FromBytes(0xFF, 0x80, 0x00, 0x80), type.tint);

        // The prefab's own children come first, then the added one; overrides reach into the children.
        Assert.Equal(["Top", "Mesh", "OverlapController", "Flag"], tile.Transform.Children.Select(c => c.Name));
        Assert.Equal("Flag", ContentFixture.Get("Level/Tile_07/Flag").Tag);
        // Only North of Tile_07 is overridden. East beside it and North of Tile_08 keep the
        // prefab's value, so an override stays within its object and its instance.
        Assert.False(ContentFixture.Get<FixtureMover>("Level/Tile_07/OverlapController/North").CanOverlap);
        Assert.True(ContentFixture.Get<FixtureMover>("Level/Tile_07/OverlapController/East").CanOverlap);
        Assert.True(ContentFixture.Get<FixtureMover>("Level/Tile_08/OverlapController/North").CanOverlap);
    }

    [Fact]
    public void References_by_id_and_path_reach_objects_and_components_across_the_file_and_inside_each_instance()
    {
        content.Load("Level");
        var t07 = ContentFixture.Get<FixtureTile>("Level/Tile_07");
        var t08 = ContentFixture.Get<FixtureTile>("Level/Tile_08");

        // Tile_08 comes later in the file, so references have to be resolved after the objects are
        // built.
        Assert.Same(t08, t07.next);                                    // object id, further down the file
        Assert.Same(ContentFixture.Get("Level/Tile_08/Marker"), t07.marker); // path, inactive child of another instance
        Assert.Same(ContentFixture.Get<FixtureFlow>("Flow"), t07.flow); // component id
        Assert.Equal([t07.Transform, t08.Transform], t08.waypoints);   // list of path and id references

        // Paths and ids inside the prefab belong to each instance.
        Assert.Same(ContentFixture.Get("Level/Tile_07/OverlapController/North").Transform, t07.pivot);
        // Both tiles carry the same path from the prefab, yet each pivot lies in its own instance.
        // A path looked up once for the prefab would give both tiles the same pivot.
        Assert.Same(ContentFixture.Get("Level/Tile_08/OverlapController/North").Transform, t08.pivot);
        Assert.Same(t07.GameObject, t07.self);
        Assert.Same(t08.GameObject, t08.self);
    }

    [Fact]
    public void Values_of_every_kind_reach_their_fields()
    {
        content.Load("Level");
        var t08 = ContentFixture.Get<FixtureTile>("Level/Tile_08");

        Assert.Equal(FixtureTileFunction.Goal, t08.tileFunction); // by number
        Assert.Equal(new Vector3(0, 0.5f, 0), t08.offset);
        Assert.Equal(new Vector2(2, 3), t08.size);
        // The field holds a quaternion, so it is turned back into degrees before comparing.
        Assert.Equal(180f, EulerAngles3D.FromQuaternion(t08.facing).Y, 3);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 1f), t08.tint);
        Assert.Equal([1f, 2.5f], t08.heights);
        Assert.NotNull(t08.jumpCurve);
        Assert.Equal(3, t08.jumpCurve.Length);
        // The curve has three keys; this samples it at 0.5, and the next check reads the incoming
        // tangent of the last key.
        Assert.Equal(1f, t08.jumpCurve.Evaluate(0.5f), 4);
        Assert.Equal(-2f, t08.jumpCurve.Keys[2].InTangent);
        Assert.NotNull(ContentFixture.Get("Level/Tile_08").GetComponent<FixtureFlow>()); // added component
    }

    [Fact]
    public void Fields_naming_a_data_asset_share_the_one_instance_code_loads()
    {
        content.Load("Level");
        var castle = DataAssets.Load<FixtureLevel>("Castle");

        Assert.NotNull(castle);
        // Same instance, not just equal values: a change made to the asset in code is seen by the
        // components that refer to it.
        Assert.Same(castle, ContentFixture.Get<FixtureTile>("Level/Tile_07").level); // plain string
        Assert.Same(castle, ContentFixture.Get<FixtureFlow>("Flow").level);          // { "asset": ... }
        Assert.Equal(1, castle.levelNumber);
    }

    [Fact]
    public void A_prefab_that_instances_another_adds_to_it_and_overrides_it()
    {
        content.Load("Level");
        var tile = ContentFixture.Get("Level/Tile_09");

        Assert.Equal("Tile", tile.Tag);
        Assert.Equal(FixtureTileFunction.Goal, tile.GetComponent<FixtureTile>()!.tileFunction);
        // Children of the inner prefab keep their order, and Crown, which the outer one adds,
        // comes last.
        Assert.Equal(["Top", "Mesh", "OverlapController", "Crown"], tile.Transform.Children.Select(c => c.Name));
        // The inner prefab's path still resolves below this instance although it is nested one
        // level deeper.
        Assert.Same(ContentFixture.Get("Level/Tile_09/OverlapController/North").Transform, tile.GetComponent<FixtureTile>()!.pivot);
    }

    [Fact]
    public void The_build_order_lists_the_scenes_and_a_scene_loads_by_its_position()
    {
        // The order can be read before any scene has been loaded.
        Assert.Equal(["Menu", "Level"], SceneManager.BuildOrder);

        // Positions count from zero, so 1 is Level and 0 would be Menu.
        var op = content.Load(1);

        Assert.True(op.Succeeded);
        var scene = SceneManager.GetSceneByName("Level")!;
        Assert.Same(scene, SceneManager.ActiveScene);
        Assert.Equal(1, scene.BuildIndex);
        // Only top-level objects are listed; the tiles sit below Level and do not appear.
        Assert.Equal(["Flow", "Level"], scene.RootObjects.Select(r => r.Name));
    }

    [Fact]
    public void Prefabs_instantiated_in_code_build_the_whole_tree_before_it_wakes()
    {
        content.Load("Menu");
        var parent = ContentFixture.Get("MenuRoot").Transform;

        var made = Prefabs.Instantiate("Tile", parent);

        Assert.NotNull(made);
        Assert.Same(parent, made.Transform.Parent);
        var tile = made.GetComponent<FixtureTile>()!;
        // The tile records this while it wakes. Were objects woken one by one as they are built,
        // it would not yet find its children.
        Assert.True(tile.SawWholeTreeAtAwake);
        Assert.Same(made.Transform.Find("OverlapController/North"), tile.pivot);

        var root = Prefabs.Instantiate("GoalTile", null);
        Assert.NotNull(root);
        // Without a parent the instance becomes a root object of the active scene.
        Assert.Contains(root, SceneManager.ActiveScene.RootObjects);
        Assert.Empty(content.Errors);
    }
}
