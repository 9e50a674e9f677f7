using System.Diagnostics;
using Yomri.TestSupport;

namespace Yomri.Desktop.Tests;

/// <summary>Runs the built program (Yomri.dll beside the tests) as its own process, as a player or a script would.</summary>
internal static class ProgramProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs the program with <paramref name="args"/> on the repository's content (unless the
    /// environment names another); variables set to null are removed from its environment.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Yomri.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["YOMRI_CONTENT"] = Repository.Content;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"yomri {string.Join(' ', args)} did not finish.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
