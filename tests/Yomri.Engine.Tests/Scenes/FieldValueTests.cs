/*
 * Tests how JSON values in a scene file are converted to component fields. Each theory case passes
 * a field name and raw JSON to Load, which writes a scene with a single FixtureTile, loads it and
 * hands back the tile with the logged errors. Good values must arrive without errors; bad ones
 * must log one error and leave the defaults. The last test writes its own scene because it needs
 * two objects.
 */
using System.Numerics;
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

/// <summary>One field value at a time, in a scene written to a temporary content folder.</summary>
[Collection("GlobalState")]
public sealed class FieldValueTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// Runs before each case. The scenes folder has to exist before Load can write into it.
    /// </summary>
    public FieldValueTests()
    {
        Directory.CreateDirectory(folder.File("scenes"));
        File.WriteAllText(folder.File("build-order.json"), "{ \"scenes\": [\"One\"] }");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Builds the scene text around one field, so Load("goalDelay", "-0.25") yields "fields": {
    /// "goalDelay": -0.25 }. The JSON is inserted as it stands, which is why string values must
    /// bring their own quotes. Tile and errors are fetched before the using declaration disposes
    /// the fixture.
    /// </summary>
    private (FixtureTile Tile, IReadOnlyList<LogEntry> Errors) Load(string field, string json)
    {
        File.WriteAllText(folder.File("scenes/One.scene.json"),
            $$"""{ "objects": [ { "name": "T", "components": [ { "type": "FixtureTile", "fields": { "{{field}}": {{json}} } } ] } ] }""");
        using var content = new ContentFixture(folder.Path);
        content.Load("One");
        return (ContentFixture.Get<FixtureTile>("T"), content.Errors);
    }

    /// <summary>
    /// Each row holds a field name, its JSON, a reader and the expected result. The reader lets a
    /// case look at a value through a property or a calculation, as with Steps or jumpCurve. 12.0
    /// counts as a whole number, members left out of settings and range keep their defaults, and
    /// the key "stepz" fills the field steps.
    /// </summary>
    public static TheoryData<string, string, Func<FixtureTile, object?>, object?> GoodValues => new()
    {
        { "tileFunction", "\"Switch\"", t => t.tileFunction, FixtureTileFunction.Switch },
        { "tileFunction", "3", t => t.tileFunction, FixtureTileFunction.Start },
        { "goalDelay", "-0.25", t => t.goalDelay, -0.25f },
        { "_steps", "12", t => t.Steps, 12 },
        { "_steps", "12.0", t => t.Steps, 12 },
        { "label", "null", t => t.label, null },
        { "tint", "[1, 0, 0, 0.5]", t => t.tint, new Color(1, 0, 0, 0.5f) },
        { "tint", "\"#336699\"", t => t.tint, Color.FromBytes(0x33, 0x66, 0x99) },
        { "facing", "[0, 90, 0]", t => t.facing, EulerAngles3D.ToQuaternion(new Vector3(0, 90, 0)) },
        { "jumpCurve", "{ \"keys\": [[0, 1], [2, 3]] }", t => t.jumpCurve!.Evaluate(2), 3f },
        { "heights", "[]", t => t.heights.Length, 0 },
        { "settings", "{ \"mode\": \"Goal\" }", t => (t.settings.mode, t.settings.speed), (FixtureTileFunction.Goal, 1f) },
        { "range", "{ \"max\": 3 }", t => (t.range.min, t.range.max), (1f, 3f) },
        { "tileEnter", "null", t => t.tileEnter.PersistentCallCount, 0 },
        { "stepz", "4", t => t.steps, 4 },
    };

    [Theory]
    [MemberData(nameof(GoodValues))]
    public void A_value_of_the_right_kind_is_stored(string field, string json, Func<FixtureTile, object?> read, object? expected)
    {
        var (tile, errors) = Load(field, json);

        Assert.Empty(errors);
        Assert.Equal(expected, read(tile));
    }

    /// <summary>
    /// The third value is only a part of the expected message. A number in quotes is no enum value,
    /// so "4" fails where a bare 3 is accepted. The key "steps" fails although the class has a
    /// field of that name, because the file must say "stepz".
    /// </summary>
    [Theory]
    [InlineData("tileFunction", "9", "9 is not a FixtureTileFunction")]
    [InlineData("tileFunction", "\"4\"", "\"4\" is not a FixtureTileFunction")]
    [InlineData("tileFunction", "true", "expected a FixtureTileFunction name or number, got true")]
    [InlineData("_steps", "2.5", "expected a whole number, got 2.5")]
    [InlineData("_steps", "3000000000", "3000000000 does not fit in Int32")]
    [InlineData("isLocked", "1", "expected true or false, got 1")]
    [InlineData("label", "5", "expected a string, got 5")]
    [InlineData("tint", "\"red\"", "expected a colour")]
    [InlineData("facing", "[0, 0, 0, 1]", "expected Euler angles in degrees [x, y, z], got a list of 4")]
    [InlineData("jumpCurve", "{ \"keys\": [[0]] }", "FixtureTile.jumpCurve.keys[0]: expected a key [time, value]")]
    [InlineData("heights", "[1, \"x\"]", "FixtureTile.heights[1]: expected a number, got \"x\"")]
    [InlineData("settings", "{ \"speed\": \"fast\" }", "FixtureTile.settings.speed: expected a number, got \"fast\"")]
    [InlineData("range", "{ \"max\": \"x\" }", "FixtureTile.range.max: expected a number, got \"x\"")]
    [InlineData("next", "\"t08\"", "expected a reference { \"ref\": id } or { \"path\": \"A/B\" } to a FixtureTile")]
    [InlineData("level", "{ \"asset\": \"Nowhere\" }", "no data asset named \"Nowhere\"")]
    [InlineData("lever", "{ \"path\": \"T\" }", "\"T\" has no IFixtureLever")]
    [InlineData("steps", "4", "no such field on FixtureTile")]
    [InlineData("tileEnter", "{ \"calls\": [ { \"method\": \"Touch\" } ] }", "FixtureTile.tileEnter.calls[0].target: expected a target")]
    [InlineData("tileEnter", "{ \"calls\": [ { \"target\": { \"path\": \"T\" }, \"method\": \"Touch\", \"args\": [1, 2] } ] }", "expected \"args\": [] or [ one value ]")]
    public void A_value_of_the_wrong_kind_is_logged_once_and_leaves_the_field_as_it_was(string field, string json, string problem)
    {
        // A tile made by its constructor alone supplies the defaults to compare with.
        var before = new FixtureTile();

        var (tile, errors) = Load(field, json);

        var error = Assert.Single(errors);
        Assert.StartsWith("scenes/One.scene.json: \"T\" FixtureTile.", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Equal(before.tileFunction, tile.tileFunction);
        Assert.Equal(before.Steps, tile.Steps);
        Assert.Equal(before.tint, tile.tint);
        // The elements are compared. For [1, "x"] the valid first element is not stored either,
        // since one bad element rejects the list.
        Assert.Equal(before.heights, tile.heights);
        Assert.Equal(before.settings.speed, tile.settings.speed);
        // A call with a missing target or too many arguments is left out rather than stored half
        // filled.
        Assert.Equal(0, tile.tileEnter.PersistentCallCount);
    }

    [Fact]
    public void An_interface_field_holds_the_component_of_the_referred_object_that_implements_it()
    {
        // T names L before L appears in the file, so the reference can only be resolved once both
        // objects exist. The path gives just the object; the field's interface type selects the
        // component on it.
        File.WriteAllText(folder.File("scenes/One.scene.json"), """
            { "objects": [
                { "name": "T", "components": [ { "type": "FixtureTile", "fields": { "lever": { "path": "L" } } } ] },
                { "name": "L", "components": [ { "type": "FixtureLever" } ] } ] }
            """);
        using var content = new ContentFixture(folder.Path);
        content.Load("One");

        Assert.Empty(content.Errors);
        Assert.Same(ContentFixture.Get<FixtureLever>("L"), ContentFixture.Get<FixtureTile>("T").lever);
    }
}
