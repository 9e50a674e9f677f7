using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game.Tests.Levels;

namespace Yomri.Game.Tests.Services;

/// <summary>The catalogue's achievements are counted by real play: shipped levels' solutions played headless through the flow.</summary>
[Collection("GlobalState")]
public sealed class PlayAchievementTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-play-achievements-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    private static int Count(ApplicationSaveData save, string iD) => save.achievements.Single(a => a.iD == iD).countGot;

    [Theory]
    // A one-tap Mine level: finished, the Mine counted, done in few taps, the view turned once.
    [InlineData("MineLevel4", new[] { "first_steps:1", "mine_master:1", "light_touch:1", "look_again:1", "take_a_spin:1", "keep_master:0" })]
    // The Swamp's first level: the hand pillar taken, its bridge turned, the Swamp counted.
    [InlineData("SwampLevel1", new[] { "hands_on:1", "swamp_master:1", "light_touch:0" })]
    // The later areas count their own.
    [InlineData("TundraLevel1", new[] { "tundra_master:1", "swamp_master:0" })]
    [InlineData("DesertLevel1", new[] { "desert_master:1", "grand_tour:1" })]
    [InlineData("VolcanoLevel1", new[] { "volcano_master:1" })]
    // A crystal set in its place.
    [InlineData("SwampLevel2", new[] { "the_fixer:1", "the_fix_is_in:1", "hands_on:0" })]
    public void A_level_solution_counts_the_achievements_of_what_it_does(string scene, string[] expected)
    {
        var result = SolutionRun.Play(scene, null, dataRoot);
        Assert.True(result.Passed, result.Describe());
        var save = SaveOnDisk.Read(dataRoot);
        output.WriteLine(string.Join(", ", save.achievements.Select(a => $"{a.iD} {a.countGot}/{a.countNeeded}")));
        foreach (var pair in expected)
        {
            var (iD, count) = (pair.Split(':')[0], int.Parse(pair.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(count == Count(save, iD), $"{iD}: {Count(save, iD)} counted, {count} expected");
        }
    }

    [Fact]
    public void A_key_held_to_walk_counts_as_one_order_toward_a_level_done_in_few_taps()
    {
        using var harness = GameHarness.Start(null, dataRoot);
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.RunSeconds(1.5f);
        Assert.Equal(0, PlayAchievements.taps);

        harness.HoldKey(KeyCode.W);
        harness.RunSeconds(0.5f);
        harness.ReleaseKey(KeyCode.W);
        harness.RunSeconds(0.5f);
        Assert.Equal(1, PlayAchievements.taps);

        Assert.True(harness.TapObject("Level/Tile_Goal/TapTarget"));
        harness.Step(2);
        Assert.Equal(2, PlayAchievements.taps);
    }
}
