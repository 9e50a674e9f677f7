using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Volcano, checked and played: the level checker proves each level solvable with the view
/// turns, the mechanisms and the powers together, and each recorded solution, played through the
/// flow, completes its level and opens the next in the save file.
/// </summary>
[Collection("GlobalState")]
public sealed class VolcanoLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-volcano-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(VolcanoLevels.Lessons), MemberType = typeof(VolcanoLevels))]
    public void A_volcano_level_is_solvable_with_the_actions_of_its_lesson(string scene, int turns, int taps, int actions)
    {
        var check = LevelChecker.Check(scene);
        output.WriteLine(check.Describe());

        Assert.True(check.Passed, check.Describe());
        Assert.Equal((turns, taps, actions), (check.Turns, check.Taps, check.Actions));
        Assert.Empty(check.Unreachable);
        Assert.DoesNotContain(check.Notes, n => n.Contains("steps onto", StringComparison.Ordinal) || n.Contains("refuses", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(VolcanoLevels.Lessons), MemberType = typeof(VolcanoLevels))]
    public void A_recorded_volcano_solution_played_through_the_flow_completes_its_level(string scene, int turns, int taps, int actions)
    {
        _ = (turns, taps, actions);
        var result = SolutionRun.Play(scene, null, dataRoot);
        output.WriteLine(result.Describe());

        Assert.True(result.Passed, result.Describe());
        var save = SaveOnDisk.Read(dataRoot);
        Assert.Equal(2, save.levelSaves[result.LevelIndex].unlockState);
    }
}
