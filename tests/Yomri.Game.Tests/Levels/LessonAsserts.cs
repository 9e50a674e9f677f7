using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>What every area's levels are held to: the checker's verdict with the actions of the lesson, and the recorded solution played through the flow.</summary>
internal static class LessonAsserts
{
    /// <summary>The level passes with exactly the lesson's turns, taps and actions, reaches every tile, and no step goes astray.</summary>
    public static void Solvable(LevelCheck check, int turns, int taps, int actions, ITestOutputHelper output)
    {
        output.WriteLine(check.Describe());
        Assert.True(check.Passed, check.Describe());
        Assert.Equal((turns, taps, actions), (check.Turns, check.Taps, check.Actions));
        Assert.Empty(check.Unreachable);
        Assert.DoesNotContain(check.Notes, n => n.Contains("steps onto", StringComparison.Ordinal) || n.Contains("refuses", StringComparison.Ordinal));
    }

    /// <summary>The level's recorded solution, played through the flow, completes it, and the save file on disk says so.</summary>
    public static void ReplayCompletes(string scene, string dataRoot, ITestOutputHelper output)
    {
        var result = SolutionRun.Play(scene, null, dataRoot);
        output.WriteLine(result.Describe());
        Assert.True(result.Passed, result.Describe());
        var save = SaveOnDisk.Read(dataRoot);
        Assert.Equal(2, save.levelSaves[result.LevelIndex].unlockState);
    }
}
