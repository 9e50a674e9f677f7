using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.TestSupport;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>
/// Scene queries by tag and by type in a generated level, as behaviours run them every frame and on
/// every tap. The wand is made after the level, so a walk of the world in scene order would reach it
/// last; the player stands on the first tile.
/// </summary>
[MemoryDiagnoser]
public class FindBenchmarks
{
    private GameRuntime runtime = null!;

    [Params(100, 1_000, 10_000)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        GeneratedLevel.Build(Tiles, seed: 7);
        var wand = new GameObject("Wand") { Tag = "Wand" };
        wand.AddComponent<Spinner>();
        runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Description = "FindWithTag, made last")]
    public GameObject? TagMadeLast() => GameObject.FindWithTag("Wand");

    [Benchmark(Description = "FindWithTag, the player")]
    public GameObject? TagPlayer() => GameObject.FindWithTag("Player");

    [Benchmark(Description = "FindObjectOfType, made last")]
    public Spinner? TypeMadeLast() => GameObject.FindObjectOfType<Spinner>();

    [Benchmark(Description = "FindObjectOfType, a missing type")]
    public Light? TypeMissing() => GameObject.FindObjectOfType<Light>();
}
