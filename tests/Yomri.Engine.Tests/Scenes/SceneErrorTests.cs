/*
 * Tests that damaged content is reported precisely and that the rest still loads. The cases go
 * from a file that does not parse, through bad fields, unknown names and a prefab cycle, to
 * numbers too large for a float. Each test loads a scene through the fixture, then compares the
 * logged messages with the objects that were built. Message texts are part of what is checked, so
 * rewording one in the engine breaks tests here.
 */
using System.Numerics;
using Yomri.Engine.Tests.Headless;
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

[Collection("GlobalState")]
public sealed class SceneErrorTests : IDisposable
{
    private const string BadFile = "scenes/BadFields.scene.json: ";
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_file_that_does_not_parse_logs_one_error_with_its_line_and_column_and_loads_empty()
    {
        var op = content.Load("Broken");

        // A failed load still completes: IsDone is true while Succeeded is false, and the scene
        // exists without any objects.
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        var error = Assert.Single(content.Errors);
        Assert.StartsWith("scenes/Broken.scene.json: line 4, column 5:", error.Message);
        Assert.Empty(SceneManager.GetSceneByName("Broken")!.RootObjects);
    }

    /// <summary>
    /// Used twice: the theory looks for each message, and the next test compares the array's length
    /// with the number of logged errors. A bad value added to the BadFields scene therefore needs
    /// an entry here too.
    /// </summary>
    private static readonly string[] badFieldErrors =
    [
        BadFile + "\"Level/Tile_07\" FixtureTile.goalDelay: expected a number, got \"abc\"",
        BadFile + "\"Level/Tile_07\" FixtureTile.tileFunction: \"Gaol\" is not a FixtureTileFunction",
        BadFile + "\"Level/Tile_07\" FixtureTile.offset: expected [x, y, z], got a list of 2",
        BadFile + "\"Level/Tile_07\" FixtureTile.goalDelai: no such field on FixtureTile (did you mean goalDelay?)",
        BadFile + "\"Level/Tile_07\" FixtureTile.next: no object or component with id \"missing\"",
        BadFile + "\"Level/Tile_07\" FixtureTile.marker: no object at path \"Level/Ghost\"",
        BadFile + "\"Level/Tile_07\" FixtureTile.flow: \"Level/Plain\" has no FixtureFlow",
        BadFile + "\"Level/Odd\" components[0]: no component type named \"Tiletype\"",
        BadFile + "\"Level/Lost\" prefab: no prefab named \"NoSuchPrefab\"",
    ];

    public static TheoryData<string> BadFieldErrors => new(badFieldErrors);

    [Theory]
    [MemberData(nameof(BadFieldErrors))]
    public void Each_bad_value_is_logged_once_naming_file_object_and_field(string expected)
    {
        content.Load("BadFields");

        // Only the beginning is compared, so a message may go on with further detail.
        Assert.Single(content.Errors, e => e.Message.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_with_bad_values_logs_nothing_else_and_loads_everything_that_is_good()
    {
        var op = content.Load("BadFields");

        Assert.True(op.Succeeded);
        // With each of the nine messages found once by the theory, an equal count leaves no room
        // for an unexpected error.
        Assert.Equal(badFieldErrors.Length, content.Errors.Count);
        var tile = ContentFixture.Get<FixtureTile>("Level/Tile_07");
        Assert.True(tile.isLocked);
        Assert.Equal("kept", tile.label);
        // goalDelay was given "abc" and stays at 0, while isLocked and label on the same component
        // are filled.
        Assert.Equal(0f, tile.goalDelay);
        Assert.Null(tile.next);
        Assert.Equal(2f, ContentFixture.Get<FixtureTile>("Level/Good").goalDelay);
        // The unknown component is skipped, but its object is kept with the Transform alone.
        Assert.Equal(["Transform"], ContentFixture.Get("Level/Odd").Components.Select(c => c.GetType().Name));
        Assert.NotNull(ContentFixture.Get("Level/Lost/Kept")); // what the instance adds still loads
    }

    [Fact]
    public void A_prefab_that_contains_itself_is_logged_once_and_the_scene_still_loads()
    {
        Assert.True(content.Load("Cycle").Succeeded);

        var error = Assert.Single(content.Errors);
        Assert.Contains("\"LoopA\" contains itself (LoopA → LoopB → LoopA)", error.Message);
        // The error names LoopB's file because that is where LoopA is asked for a second time.
        // Building stops at that point only, so B and the object after the loop exist.
        Assert.StartsWith("prefabs/LoopB.prefab.json: \"B/LoopA\" prefab:", error.Message);
        Assert.NotNull(ContentFixture.Get("Loop/B"));
        Assert.NotNull(ContentFixture.Get("After"));
    }

    [Fact]
    public void An_unknown_prefab_or_scene_is_logged_and_gives_nothing()
    {
        content.Load("Menu");

        Assert.Null(Prefabs.Instantiate("NoSuchPrefab"));
        Assert.False(content.Load("NoSuchScene").Succeeded);

        // Loading Menu adds no error of its own, so the two entries come from the two failed
        // requests.
        Assert.Equal(2, content.Errors.Count);
        Assert.Single(content.Log.Containing("\"NoSuchPrefab\""));
        Assert.Single(content.Log.Containing("\"NoSuchScene\""));
    }

    [Fact]
    public void Numbers_beyond_the_float_range_are_errors_naming_file_object_and_field_and_leave_the_default()
    {
        // The largest float is about 3.4028e38. 1e39 and 3.5e38 lie above it though they are valid
        // JSON numbers, while Near uses 3.4e38, just below the limit.
        using var temp = new TempContent(("Huge", """
            { "objects": [
              { "name": "Far", "position": [1e39, 0, 0], "rotation": [0, -1e39, 0], "scale": [1, 1, 3.5e38],
                "components": [ { "type": "FixtureTile", "fields": { "goalDelay": 1e300, "offset": [0, 1e40, 0] } } ] },
              { "name": "Near", "position": [1, 2, 3.4e38] }
            ] }
            """));
        using var world = new ContentFixture(temp.Root);

        Assert.True(world.Load("Huge").Succeeded);

        const string Far = "scenes/Huge.scene.json: \"Far\" ";
        const string Beyond = " is beyond the range of a float (about ±3.4e38)";
        // The list is compared in order: the object's pose is reported first, then the component's
        // fields as they stand in the file.
        Assert.Equal(
            [Far + "position: 1e39" + Beyond, Far + "rotation: -1e39" + Beyond, Far + "scale: 3.5e38" + Beyond,
             Far + "FixtureTile.goalDelay: 1e300" + Beyond, Far + "FixtureTile.offset: 1e40" + Beyond],
            world.Errors.Select(e => e.Message));
        var far = ContentFixture.Get("Far").Transform;
        // One number out of range rejects its whole vector or rotation, and the default pose
        // remains.
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (far.LocalPosition, far.LocalRotation, far.LocalScale));
        Assert.Equal(0f, far.GameObject.GetComponent<FixtureTile>()!.goalDelay);
        Assert.Equal(new Vector3(1, 2, 3.4e38f), ContentFixture.Get("Near").Transform.LocalPosition);
    }
}
