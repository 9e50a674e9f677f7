/*
 * Checks how the content root is found and how it is redirected. One test calls
 * ContentFolder.Discover on a temporary directory tree; the other sets the static root with
 * ContentFolder.Use and then loads assets, prefabs and the build order through it. Because that
 * root outlives a test, Dispose resets it, and the shared collection keeps xUnit from running
 * these tests beside others in it.
 */
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

[Collection("GlobalState")]
public sealed class ContentFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        ContentFolder.Use(null);
        folder.Dispose();
    }

    [Fact]
    public void The_content_folder_is_the_first_one_with_a_build_order_above_a_start_folder_unless_the_environment_names_one()
    {
        var content = Directory.CreateDirectory(folder.File("repo/content")).FullName;
        File.WriteAllText(Path.Combine(content, ContentFolder.BuildOrderFile), "{ \"scenes\": [] }");
        Directory.CreateDirectory(folder.File("repo/content/nested/content")); // no build order: passed over
        var deep = Directory.CreateDirectory(folder.File("repo/content/nested/content/bin/Debug")).FullName;

        // The climb from Debug passes nested/content, which has no build order, and stops at
        // repo/content.
        Assert.Equal(content, ContentFolder.Discover(null, deep));
        // An empty environment value counts as unset, and a start folder that leads nowhere gives
        // way to the next.
        Assert.Equal(content, ContentFolder.Discover("", folder.File("elsewhere"), deep));
        Assert.Equal(folder.File("mine"), ContentFolder.Discover(folder.File("mine"), deep));
        Assert.Null(ContentFolder.Discover(null, folder.Path));
    }

    [Fact]
    public void Use_points_code_that_runs_without_a_content_scene_source_at_another_folder()
    {
        using var runtime = new GameRuntime(new HeadlessBackend());
        ContentFolder.Use(ContentFixture.Root);

        Assert.Equal(ContentFixture.Root, ContentFolder.Root);
        Assert.Equal(1, DataAssets.Load<FixtureLevel>("Castle")?.levelNumber);
        Assert.NotNull(Prefabs.Instantiate("Tile"));
        Assert.Equal(["Menu", "Level"], new ContentSceneSource().BuildOrder);
    }
}
