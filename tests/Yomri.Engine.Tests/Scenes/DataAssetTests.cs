/*
 * Tests DataAssets: loading by name, listing by type, sharing of instances and reporting of bad
 * files. The tests read the fixture content, except one that writes its own folder to control
 * which files are damaged. Errors are counted through the fixture's log, so most tests check both
 * the returned value and what was logged.
 */
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

[Collection("GlobalState")]
public sealed class DataAssetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees errors logged by
    /// another.
    /// </summary>
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void An_asset_is_read_once_and_assets_that_name_each_other_share_instances()
    {
        var castle = DataAssets.Load<FixtureLevel>("Castle");
        var forest = DataAssets.Load<FixtureLevel>("Forest");

        Assert.NotNull(castle);
        Assert.NotNull(forest);
        Assert.Same(castle, DataAssets.Load<FixtureLevel>("Castle"));
        // Castle and Forest point at each other. A loader that read a file anew for each reference
        // would never finish, so both links must end at the instances already handed out.
        Assert.Same(forest, castle.next);
        Assert.Same(castle, forest.next);
        Assert.Equal("Castle", castle.name);
        Assert.Equal("Level", castle.sceneName);
        Assert.Equal([FixtureTileFunction.Start, FixtureTileFunction.Goal], castle.functions);
        Assert.Empty(content.Errors);
    }

    [Fact]
    public void A_missing_asset_or_one_of_another_type_gives_null_and_one_error_however_often_it_is_asked_for()
    {
        Assert.Null(DataAssets.Load<FixtureCue>("Castle"));
        Assert.Null(DataAssets.Load<FixtureCue>("Castle"));
        Assert.Null(DataAssets.Load<FixtureLevel>("Nowhere"));
        Assert.Null(DataAssets.Load<FixtureLevel>("Nowhere"));

        // Four failed requests leave two errors, one for each name, because a repeated failure
        // stays silent.
        Assert.Equal(2, content.Errors.Count);
        Assert.Contains("\"Castle\" is a FixtureLevel, not a FixtureCue", Assert.Single(content.Log.Containing("Castle")).Message);
        Assert.Contains("no data asset named \"Nowhere\"", Assert.Single(content.Log.Containing("Nowhere")).Message);
        Assert.Equal(0.5f, DataAssets.Load<FixtureCue>("Click")!.volume);
    }

    [Fact]
    public void All_gives_every_asset_of_a_type_in_name_order()
    {
        Assert.Equal(["Castle", "Forest"], DataAssets.All<FixtureLevel>().Select(a => a.name));
        Assert.Equal(["Castle", "Click", "Forest", "Wave"], DataAssets.All<DataAsset>().Select(a => a.name));
    }

    [Fact]
    public void All_of_a_type_reads_only_the_files_of_that_type_and_still_reports_those_it_cannot_tell()
    {
        using var temp = new Headless.TempContent();
        var assets = Directory.CreateDirectory(Path.Combine(temp.Root, "assets")).FullName;
        // The leading comment checks that the type is still found when the file does not open with
        // a brace.
        File.WriteAllText(Path.Combine(assets, "Castle.level.json"), "// a level\n{ \"type\": \"FixtureLevel\", \"fields\": { \"levelNumber\": 1 } }");
        File.WriteAllText(Path.Combine(assets, "Click.cue.json"), "{ \"type\": \"FixtureCue\", \"fields\": { \"loudness\": 2 } }");
        // This file has no type and breaks off, so it cannot be ruled out as a FixtureLevel.
        File.WriteAllText(Path.Combine(assets, "Torn.cue.json"), "{ \"fields\": { \"volume\": 1 }, ");
        using var other = new ContentFixture(temp.Root);

        Assert.Equal(["Castle"], DataAssets.All<FixtureLevel>().Select(a => a.name));
        // A single error also shows that Click was not fully read, since its unknown field would
        // have added a second.
        Assert.Contains("Torn.cue.json", Assert.Single(other.Errors).Message);

        // Asking for every asset reads the cue at last, and its unknown field is reported then.
        Assert.Equal(["Castle", "Click"], DataAssets.All<DataAsset>().Select(a => a.name));
        Assert.Contains(other.Errors, e => e.Message.Contains("loudness", StringComparison.Ordinal));
    }

    [Fact]
    public void Animation_event_arguments_load_as_numbers_strings_and_assets()
    {
        var clip = DataAssets.Load<AnimationClip>("Wave");

        Assert.NotNull(clip);
        // The third argument is compared with the asset that Load returns, after a number and a
        // string.
        Assert.Equal(new object?[] { 3, "hello", DataAssets.Load<FixtureCue>("Click") }, clip.events.Select(e => e.argument));
        Assert.Empty(content.Errors);
    }
}
