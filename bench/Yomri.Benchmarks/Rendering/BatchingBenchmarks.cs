using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yomri.Desktop;

namespace Yomri.Benchmarks;

/// <summary>
/// The engine-side cost of keeping static renderers batched, per frame: checking every one against
/// its batch entry when nothing changed, and when one block moved (which rewrites its entry).
/// </summary>
[MemoryDiagnoser]
public class BatchingBenchmarks
{
    private StaticBatcher batcher = null!;
    private BlockField field = null!;
    private int moves;

    [Params(500, 2_000, 10_000)]
    public int Blocks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        batcher = new StaticBatcher();
        field = new BlockField(Blocks, isStatic: true);
        batcher.Sync(field.Renderers);
    }

    [GlobalCleanup]
    public void Cleanup() => field.Dispose();

    [Benchmark(Baseline = true, Description = "sync, nothing changed")]
    public int Unchanged()
    {
        batcher.Sync(field.Renderers);
        return batcher.LastChanges;
    }

    [Benchmark(Description = "sync, one block moved")]
    public int OneMoved()
    {
        var t = field.Renderers[Blocks / 2].Transform;
        t.LocalPosition += new Vector3(0, (moves++ & 1) == 0 ? 0.25f : -0.25f, 0);
        batcher.Sync(field.Renderers);
        return batcher.LastChanges;
    }
}
