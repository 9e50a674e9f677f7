using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Yomri.Benchmarks;

/// <summary>
/// Whole frames in a 1280x800 window (run under a display, e.g. xvfb-run): the game's scene renderer
/// drawing a field of blocks, static (batched) or moving, both instanced by mesh with colours per
/// copy, against raylib drawing the same cubes with one instanced call in the same shader. One
/// operation is one frame; the Fps ratio column is the game's frame rate over raw raylib's. On a busy
/// machine the cases drift apart in time: <see cref="InterleavedFrameRateBenchmarks"/> compares the
/// two frame by frame instead.
/// </summary>
[Config(typeof(Columns))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByParams)]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 16)]
public class FrameRateBenchmarks
{
    private FrameRig rig = null!;

    [Params(500, 2_000, 10_000)]
    public int Blocks { get; set; }

    [Params(true, false)]
    public bool Static { get; set; }

    [GlobalSetup]
    public void Setup() => rig = new FrameRig(Blocks, Static);

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark(Baseline = true, Description = "raw raylib instanced")]
    public void Raw() => rig.RawFrame();

    [Benchmark(Description = "game renderer")]
    public void Game() => rig.GameFrame();

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new FpsColumn(ratio: false), new FpsColumn(ratio: true));
        }
    }
}
