using Yomri.Engine;
using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Mine, checked and played as a player comes through it: the level checker proves each level
/// solvable with the stored switch groups of the levels before it, and the recorded solutions,
/// played in order through the flow in one data folder, complete every level and leave the save
/// file and the stored groups on disk as the levels say.
/// </summary>
[Collection("GlobalState")]
public sealed class MineLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-mine-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(MineLevels.Lessons), MemberType = typeof(MineLevels))]
    public void A_mine_level_is_solvable_in_order_with_the_actions_of_its_lesson(string scene, int turns, int taps, int actions)
    {
        LessonAsserts.Solvable(CatalogueChecks.All.Single(c => c.Scene == scene), turns, taps, actions, output);
    }

    [Fact]
    public void The_deep_shaft_cannot_be_solved_without_the_winch_turned_before()
    {
        var alone = LevelChecker.Check("MineLevel6");
        Assert.False(alone.GoalReachable, alone.Describe());
        var inOrder = CatalogueChecks.All.Single(c => c.Scene == "MineLevel6");
        Assert.True(inOrder.GoalReachable, inOrder.Describe());
        Assert.Contains("\"state\":1", CatalogueChecks.All.Single(c => c.Scene == "MineLevel5").StoredAtGoal["Mine_Winch"], StringComparison.Ordinal);
    }

    [Fact]
    public void The_recorded_solutions_played_in_order_complete_the_mine_and_store_its_groups_on_disk()
    {
        var catalogue = LevelChecker.CatalogueScenes(LevelChecker.MainCatalogue, null, out _);
        foreach (var scene in MineLevels.Lessons.Select(row => (string)row[0]))
        {
            var result = SolutionRun.Play(scene, null, dataRoot);
            output.WriteLine(result.Describe());
            Assert.True(result.Passed, result.Describe());

            var save = SaveOnDisk.Read(dataRoot);
            int i = result.LevelIndex;
            // Completed (2), or, in the level of two sub-levels, the start of sub-level 1 reached (3).
            Assert.Equal(scene == "MineLevel4" ? 3 : 2, save.levelSaves[i].unlockState);
            Assert.True(save.levelSaves[i].levelTimeMin > 0, $"{scene}: the save records no completion time");
            if (i + 1 < catalogue.Count) Assert.True(save.levelSaves[i + 1].unlockState >= 1, $"{scene}: the next level is not open");
        }

        var stored = StoredOnDisk();
        var lanterns = JsonRecords.FromJson<PPArrayObject>(stored["Mine_Lanterns"])!;
        Assert.Equal(1, lanterns.state);
        Assert.Equal(["Mine_Lanterns_0", "Mine_Lanterns_1", "Mine_Lanterns_2"], lanterns.switches.Select(s => s.switchID));
        Assert.All(lanterns.switches, s => Assert.True(s.triggered));
        var winch = JsonRecords.FromJson<PPArrayObject>(stored["Mine_Winch"])!;
        Assert.Equal((1, true), (winch.state, winch.switches.Single().triggered));
    }

    /// <summary>The string preferences in the data folder's preference file, read as the next run would.</summary>
    private Dictionary<string, string> StoredOnDisk()
    {
        DataFolders.UseRoot(dataRoot);
        Prefs.Reset();
        try
        {
            return new[] { "Mine_Lanterns", "Mine_Winch" }.Where(Prefs.HasKey).ToDictionary(k => k, k => Prefs.GetString(k));
        }
        finally
        {
            Prefs.Reset();
            DataFolders.Reset();
        }
    }
}
