using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;
using Yomri.TestSupport;

namespace Yomri.Benchmarks;

/// <summary>
/// The indexed refresh against the plain join test on the same levels. The plain test is quadratic
/// (about 5 minutes per refresh at 10,000 tiles), so it is measured up to 1,000 tiles.
/// </summary>
[MemoryDiagnoser]
public class OverlapLiteralBenchmarks
{
    private GameRuntime runtime = null!;
    private GeneratedLevel level = null!;

    [Params(100, 1_000)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        level = GeneratedLevel.Build(Tiles, seed: 7);
        runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Baseline = true, Description = "plain refresh")]
    public int Literal()
    {
        int joined = 0;
        foreach (var finder in level.Finders)
            foreach (var slot in LiteralJoins.Neighbours(finder))
                if (slot is not null) joined++;
        return joined;
    }

    [Benchmark(Description = "indexed refresh")]
    public void Indexed()
    {
        JoinIndex.MarkMoved();
        foreach (var finder in level.Finders) finder.UpdateOverlaps();
    }
}
