using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>
/// One headless frame of a real scene from the content folder after it has settled: the menu the
/// game opens on, and a level of the Keep with the player standing still. Nothing moves, so a
/// steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private GameHarness harness = null!;

    [Params("LevelSelect_Perspective", "CastleLevel1")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        harness = GameHarness.Start();
        if (!harness.LoadScene(Scene)) throw new InvalidOperationException($"Scene {Scene} did not load.");
        // Settle: level start routines, the joins measured half a second in, fades.
        for (int i = 0; i < 300; i++) harness.Runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    [Benchmark(Description = "idle frame, headless")]
    public void Frame() => harness.Runtime.Step();
}
