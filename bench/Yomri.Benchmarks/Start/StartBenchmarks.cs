using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Yomri.Benchmarks;

/// <summary>
/// Process start to exit, against the baselines: a .NET program that does nothing and a bare
/// Raylib-cs window that draws one frame. The game runs its release build (compiled ahead of time)
/// for one frame of the menu, headless or in the window (and headless in the temporary data folder
/// such a run gets by default, as on a first start); the window cases need a display
/// (<c>xvfb-run -a</c>). The programs are built once, in release, before the runs; the game keeps
/// its data folder between runs, as a player's does, so its caches are warm after the first.
/// </summary>
public class StartBenchmarks
{
    private string game = "";
    private string baseline = "";
    private string data = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = RepositoryRoot();
        Build(Path.Combine(root, "src", "Yomri.Desktop", "Yomri.Desktop.csproj"));
        Build(Path.Combine(root, "bench", "Yomri.BareWindow", "Yomri.BareWindow.csproj"));
        game = Path.Combine(root, "src", "Yomri.Desktop", "bin", "Release", "net10.0", "Yomri");
        baseline = Path.Combine(root, "bench", "Yomri.BareWindow", "bin", "Release", "net10.0", "Yomri.BareWindow");
        data = Path.Combine(Path.GetTempPath(), "yomri-start-bench");
        Directory.CreateDirectory(data);
    }

    [Benchmark(Description = "empty .NET program")]
    public void EmptyProgram() => Run(baseline, "empty");

    [Benchmark(Description = "headless start to exit")]
    public void Headless() => Run(game, "--headless", "--frames", "1", "--data", data);

    [Benchmark(Description = "headless start to exit, in a new temporary data folder")]
    public void HeadlessFirstRun() => Run(game, "--headless", "--frames", "1");

    [Benchmark(Description = "bare Raylib-cs window, one frame")]
    public void BareWindow() => Run(baseline);

    [Benchmark(Description = "window start to the first drawn menu frame")]
    public void Window() => Run(game, "--frames", "1", "--data", data);

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited with {process.ExitCode}");
    }

    private static void Build(string project)
    {
        using var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", project]) { RedirectStandardOutput = true })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0) throw new InvalidOperationException($"building {project} failed");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Yomri.sln"))) return dir.FullName;
        throw new InvalidOperationException("the benchmarks run outside the repository");
    }
}
