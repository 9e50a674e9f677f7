using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Yomri.Benchmarks;

/// <summary>
/// The same comparison as <see cref="FrameRateBenchmarks"/>, timed as a plain loop: each operation
/// draws one raw raylib frame and one game frame, and each is timed on its own, so that both meet
/// the same machine load. The cleanup prints the median frame times and the game's frame rate over
/// raw raylib's ("// interleaved ...").
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 16)]
public class InterleavedFrameRateBenchmarks
{
    private readonly List<double> raw = new();
    private readonly List<double> game = new();
    private readonly Stopwatch watch = new();
    private FrameRig rig = null!;

    [Params(500, 2_000, 10_000)]
    public int Blocks { get; set; }

    [Params(true, false)]
    public bool Static { get; set; }

    [GlobalSetup]
    public void Setup() => rig = new FrameRig(Blocks, Static);

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Sort();
        game.Sort();
        if (raw.Count > 0)
        {
            double r = raw[raw.Count / 2], g = game[game.Count / 2];
            Console.WriteLine($"// interleaved {Blocks} blocks, static {Static}: raw {r:F2} ms, game {g:F2} ms per frame "
                + $"(medians of {raw.Count}); game fps / raw fps = {r / g:F2}");
        }
        rig.Dispose();
    }

    [Benchmark(Description = "raw frame + game frame")]
    public void BothFrames()
    {
        watch.Restart();
        rig.RawFrame();
        raw.Add(watch.Elapsed.TotalMilliseconds);
        watch.Restart();
        rig.GameFrame();
        game.Add(watch.Elapsed.TotalMilliseconds);
    }
}
