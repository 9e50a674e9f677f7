using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// Every shipped level is proven solvable by the level checker, with the turns and taps of the step
/// it teaches (a stray join that let level 3 be solved without a turn would fail here), and with
/// no tile the character can never reach.
/// </summary>
[Collection("GlobalState")]
public sealed class LevelCheckTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(KeepLevels.Lessons), MemberType = typeof(KeepLevels))]
    public void A_shipped_level_is_solvable_with_the_turns_and_taps_of_its_lesson(string scene, int turns, int taps)
    {
        var check = LevelChecker.Check(scene);
        output.WriteLine(check.Describe());

        Assert.True(check.Passed, check.Describe());
        Assert.Equal((turns, taps), (check.Turns, check.Taps));
        Assert.Empty(check.Unreachable);
        Assert.DoesNotContain(check.Notes, n => n.Contains("steps onto", StringComparison.Ordinal) || n.Contains("refuses", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_level_of_the_catalogue_has_its_lesson_in_the_table()
    {
        var areas = new IEnumerable<object[]>[] { KeepLevels.Lessons, MineLevels.Lessons, SwampLevels.Lessons, TundraLevels.Lessons, DesertLevels.Lessons, VolcanoLevels.Lessons };
        var table = areas.SelectMany(lessons => lessons.Select(row => (string)row[0])).ToList();
        Assert.Equal(table, KeepLevels.Shipped());
    }

    [Fact]
    public void The_last_two_levels_of_every_area_need_at_least_five_actions()
    {
        List<string> lastTwo;
        using (GameHarness.Start(ContentFolder.Root))
        {
            var levels = DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue)!.levels;
            lastTwo = levels.GroupBy(l => l.areaName).SelectMany(area => area.TakeLast(2)).Select(l => l.sceneName).ToList();
        }

        // Checked in order, so that a level that needs a stored group of an earlier one has it.
        foreach (var scene in lastTwo)
        {
            var check = CatalogueChecks.All.Single(c => c.Scene == scene);
            output.WriteLine($"{scene}: {check.Actions} actions");
            Assert.True(check.Actions >= 5, $"{scene}, near the end of its area, needs only {check.Actions} actions");
        }
    }
}
