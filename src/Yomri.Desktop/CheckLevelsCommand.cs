using Yomri.Engine;
using Yomri.Game;

namespace Yomri.Desktop;

/// <summary>
/// <c>--check-levels</c>: proves every level of the main catalogue solvable (the level checker's
/// search over view steps and the character's tiles) and plays each level's recorded solution through
/// the level flow, headless, printing what it finds. The exit status is 0 when every level passes both.
/// What the levels log goes into the printed report rather than onto the console.
/// </summary>
internal static class CheckLevelsCommand
{
    public const string Option = "--check-levels";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1)
        {
            Console.Error.WriteLine($"yomri: {Option} takes no other options");
            return ExitCodes.BadInput;
        }
        var root = ContentFolder.Root;
        if (root is null)
        {
            Console.Error.WriteLine($"yomri: no content folder found (one holding {ContentFolder.BuildOrderFile}); set {ContentFolder.EnvironmentVariable} to it or run from the game's folder");
            return ExitCodes.BadInput;
        }
        bool allPassed = true;
        // The solutions play in order in one data folder, so that a level finds the stored switch
        // groups that the levels before it left, as a player coming through them would.
        var data = Directory.CreateTempSubdirectory("yomri-check-").FullName;
        foreach (var check in LevelChecker.CheckCatalogue(LevelChecker.MainCatalogue, root))
        {
            Console.Write(check.Describe());
            if (!check.Checked)
            {
                allPassed = false;
                continue;
            }
            var solution = SolutionRun.Play(check.Scene, root, data);
            Console.WriteLine("  " + solution.Describe().Replace("\n", "\n  ", StringComparison.Ordinal));
            allPassed &= check.Passed && solution.Passed;
        }
        try { Directory.Delete(data, true); }
        catch (IOException) { }
        Console.WriteLine(allPassed ? "Every level passed." : "Some levels FAILED.");
        return allPassed ? ExitCodes.Success : ExitCodes.ErrorsLogged;
    }
}
