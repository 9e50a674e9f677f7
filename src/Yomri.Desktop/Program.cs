using System.Reflection;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>The desktop program's entry point.</summary>
public static class Program
{
    /// <summary>Runs the game with the options of <paramref name="args"/>; see <c>--help</c>.</summary>
    public static int Main(string[] args)
    {
        if (args.Contains(CheckLevelsCommand.Option)) return CheckLevelsCommand.Run(args);
        var options = CommandLineParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"yomri: {error}");
            return ExitCodes.BadInput;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return ExitCodes.Success;
        }
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.NoDisplay;
        }
        // Scene data names the game's components; their assembly must be loaded for them to be found.
        Assembly.Load("Yomri.Game");
        using var console = new ConsoleLog();
        // A live window run prepares and checks its run on a worker while the window opens (hidden until then).
        if (!options.Headless && options.Replay is null) return InWindow(() => LiveRun.Run(options));
        var content = RunPreparation.Begin(options);
        var plan = RunPlan.Make(options, content, out error);
        if (plan is null) return RunPlan.Refuse(error);
        if (options.Headless) return HeadlessRun.Run(plan);
        return InWindow(() => WindowRun.Run(plan));
    }

    private static int InWindow(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"yomri: {e.Message}");
            return ExitCodes.NoDisplay;
        }
    }
}
