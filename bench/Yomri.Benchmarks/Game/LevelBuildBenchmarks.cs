using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.TestSupport;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>
/// Building a generated level of tiles with their direction finders, path points and colliders, and
/// its first frame (every tile wakes and starts, registers with the joins and looks up the flow and
/// the player). The cost should grow in step with the tile count.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private GameRuntime runtime = null!;

    [Params(1_000, 3_000, 10_000)]
    public int Tiles { get; set; }

    [IterationSetup]
    public void StartWorld() => runtime = new GameRuntime(new HeadlessBackend(1280, 800));

    [IterationCleanup]
    public void StopWorld() => runtime.Dispose();

    [Benchmark(Description = "build and first frame")]
    public int BuildAndStart()
    {
        var level = GeneratedLevel.Build(Tiles, seed: 7);
        runtime.Step();
        return level.Finders.Count;
    }
}
