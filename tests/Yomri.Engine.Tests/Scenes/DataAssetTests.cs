using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

[Collection("GlobalState")]
public sealed class DataAssetTests : IDisposable
{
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
    public void Animation_event_arguments_load_as_numbers_strings_and_assets()
    {
        var clip = DataAssets.Load<AnimationClip>("Wave");

        Assert.NotNull(clip);
        Assert.Equal(new object?[] { 3, "hello", DataAssets.Load<FixtureCue>("Click") }, clip.events.Select(e => e.argument));
        Assert.Empty(content.Errors);
    }
}
