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
            await ContentWarmUp.Begin(temp.Root, "Broken").WaitAsync(TimeSpan.FromSeconds(30));
            await ContentWarmUp.Begin(Path.Combine(temp.Root, "nowhere"), "Broken").WaitAsync(TimeSpan.FromSeconds(30));
            await ContentWarmUp.Begin(ContentFixture.Root, "Level").WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Empty(log.Entries);
        }

        using var content = new ContentFixture();
        Assert.True(content.Load("Level").Succeeded);
        Assert.Empty(content.Log.AtLeast(LogLevel.Warning));
        Assert.Equal(5f, ContentFixture.Get<FixtureTile>("Level/Tile_07").goalDelay);
    }

    [Fact]
    public void A_file_read_ahead_is_handed_over_unless_it_changed_and_a_broken_one_is_reported_only_by_the_real_read()
    {
        using var temp = new Headless.TempContent();
        var kept = Path.Combine(temp.Root, "kept.json");
        var changed = Path.Combine(temp.Root, "changed.json");
        var broken = Path.Combine(temp.Root, "broken.json");
        File.WriteAllText(kept, "{ \"n\": 1 }");
        File.WriteAllText(changed, "{ \"n\": 1 }");
        File.WriteAllText(broken, "{ \"n\": ");
        using var log = new LogCapture();
        int seen = 0;
        foreach (var file in new[] { kept, changed, broken }) ContentJson.ReadAhead(file, _ => seen++);
        File.WriteAllText(changed, "{ \"n\": 22 }");
        Assert.Equal(2, seen);
        Assert.Empty(log.Entries);

        foreach (var (file, expected) in new[] { (kept, 1), (changed, 22), (kept, 1) })
        {
            Assert.True(ContentJson.TryParse(file, "test", out var document));
            using (document) Assert.Equal(expected, document.RootElement.GetProperty("n").GetInt32());
        }
        Assert.False(ContentJson.TryParse(broken, "broken.json", out _));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("broken.json", StringComparison.Ordinal));
    }
}
