using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>One frame of a world of 1,000 objects, each with a behaviour that runs every frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameRuntime runtime = null!;

    [Params(1_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new HeadlessBackend());
        var root = new GameObject("Level");
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject($"Block_{i}");
            go.Transform.SetParent(root.Transform, false);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Spinner>();
        }
        // Warm up: starts, first physics steps, caches.
        for (int i = 0; i < 10; i++) runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Step();
}
