using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yomri.Desktop;

namespace Yomri.Benchmarks;

/// <summary>
/// The engine-side cost of static batching, per frame: checking every static renderer against its
/// batch when nothing changed, and when one block moved (which rebuilds its chunk). Needs a display
/// for the hidden window the chunks are uploaded into.
/// </summary>
[MemoryDiagnoser]
public class BatchingBenchmarks
{
    private GameWindow window = null!;
    private StaticBatcher batcher = null!;
    private BlockField field = null!;
    private int moves;

    [Params(500, 2_000, 10_000)]
    public int Blocks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = GameWindow.Open(320, 200, false, false, vsync: false, targetFps: 0, hidden: true);
        batcher = new StaticBatcher();
        field = new BlockField(Blocks, isStatic: true);
        batcher.Sync(field.Renderers);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        field.Dispose();
        batcher.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true, Description = "sync, nothing changed")]
    public int Unchanged()
    {
        batcher.Sync(field.Renderers);
        return batcher.LastRebuilds;
    }

    [Benchmark(Description = "sync, one block moved")]
    public int OneMoved()
    {
        var t = field.Renderers[Blocks / 2].Transform;
        t.LocalPosition += new Vector3(0, (moves++ & 1) == 0 ? 0.25f : -0.25f, 0);
        batcher.Sync(field.Renderers);
        return batcher.LastRebuilds;
    }
}
