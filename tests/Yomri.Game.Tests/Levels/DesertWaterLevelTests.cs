using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Desert's water levels, checked and played: the level checker, which lets the water settle
/// after every turn, proves each solvable with the actions of its lesson, and each recorded
/// solution, played through the flow, completes its level.
/// </summary>
[Collection("GlobalState")]
public sealed class DesertWaterLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-desert-water-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(DesertWaterLevels.Lessons), MemberType = typeof(DesertWaterLevels))]
    public void A_water_level_is_solvable_with_the_actions_of_its_lesson(string scene, int turns, int taps, int actions)
    {
        var check = LevelChecker.Check(scene);
        output.WriteLine(check.Describe());

        Assert.True(check.Passed, check.Describe());
        Assert.Equal((turns, taps, actions), (check.Turns, check.Taps, check.Actions));
        Assert.Empty(check.Unreachable);
        Assert.DoesNotContain(check.Notes, n => n.Contains("steps onto", StringComparison.Ordinal) || n.Contains("refuses", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DesertWaterLevels.Lessons), MemberType = typeof(DesertWaterLevels))]
    public void A_recorded_water_solution_played_through_the_flow_completes_its_level(string scene, int turns, int taps, int actions)
    {
        _ = (turns, taps, actions);
        var result = SolutionRun.Play(scene, null, dataRoot);
        output.WriteLine(result.Describe());

        Assert.True(result.Passed, result.Describe());
        var save = SaveOnDisk.Read(dataRoot);
        Assert.Equal(2, save.levelSaves[result.LevelIndex].unlockState);
    }
}
