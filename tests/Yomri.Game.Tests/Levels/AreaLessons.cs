using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>What every area's levels are held to: solvable with the actions of their lesson, and completed by their recorded solutions.</summary>
internal static class AreaLessons
{
    /// <summary>The checker proves <paramref name="scene"/> solvable with exactly these fewest turns, taps and actions, every tile reached and no step refused or diverted.</summary>
    public static void AssertSolvable(string scene, int turns, int taps, int actions, ITestOutputHelper output)
    {
        var check = LevelChecker.Check(scene);
        output.WriteLine(check.Describe());

        Assert.True(check.Passed, check.Describe());
        Assert.Equal((turns, taps, actions), (check.Turns, check.Taps, check.Actions));
        Assert.Empty(check.Unreachable);
        Assert.DoesNotContain(check.Notes, n => n.Contains("steps onto", StringComparison.Ordinal) || n.Contains("refuses", StringComparison.Ordinal));
    }

    /// <summary>The recorded solution of <paramref name="scene"/>, played through the flow, completes it in the save file on disk.</summary>
    public static void AssertReplayCompletes(string scene, string dataRoot, ITestOutputHelper output)
    {
        var result = SolutionRun.Play(scene, null, dataRoot);
        output.WriteLine(result.Describe());

        Assert.True(result.Passed, result.Describe());
        var save = SaveOnDisk.Read(dataRoot);
        Assert.Equal(2, save.levelSaves[result.LevelIndex].unlockState);
    }
}
