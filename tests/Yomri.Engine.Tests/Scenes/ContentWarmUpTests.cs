/*
 * Runs ContentWarmUp over a torn scene and prefab, a folder that does not exist and the good
 * fixture content, then loads a scene normally to show that the load still gives the expected
 * result.
 */
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

[Collection("GlobalState")]
public sealed class ContentWarmUpTests
{
    [Fact]
    public async Task A_scene_builds_alike_after_the_warm_up_which_logs_nothing_even_over_broken_files()
    {
        using var temp = new Headless.TempContent(("Broken", "{ \"objects\": [ { \"name\": "));
        Directory.CreateDirectory(Path.Combine(temp.Root, "prefabs"));
        File.WriteAllText(Path.Combine(temp.Root, "prefabs", "Torn.prefab.json"), "{ \"type\": ");
        using (var log = new LogCapture())
        {
            // WaitAsync turns a warm-up that hangs into a TimeoutException instead of a stuck test
            // run.
            await ContentWarmUp.Begin(temp.Root, "Broken").WaitAsync(TimeSpan.FromSeconds(30));
            await ContentWarmUp.Begin(Path.Combine(temp.Root, "nowhere"), "Broken").WaitAsync(TimeSpan.FromSeconds(30));
            await ContentWarmUp.Begin(ContentFixture.Root, "Level").WaitAsync(TimeSpan.FromSeconds(30));
            // Checked inside the using block, so the capture spans all three warm-ups and nothing
            // else.
            Assert.Empty(log.Entries);
        }

        using var content = new ContentFixture();
        Assert.True(content.Load("Level").Succeeded);
        Assert.Empty(content.Log.AtLeast(LogLevel.Warning));
        Assert.Equal(5f, ContentFixture.Get<FixtureTile>("Level/Tile_07").goalDelay);
    }
}
