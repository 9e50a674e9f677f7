using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.TestSupport;
using Yomri.Engine.Headless;
using Yomri.Game;

namespace Yomri.Benchmarks;

/// <summary>
/// The breadth-first route search over a generated level's measured joins, from the player's tile:
/// to the reachable tile found last (the longest search that succeeds) and to a tile no join reaches
/// (every reachable tile is visited, then the search fails).
/// </summary>
[MemoryDiagnoser]
public class RouteSearchBenchmarks
{
    private GameRuntime runtime = null!;
    private PathFinder finder = null!;
    private TileType start = null!;
    private TileType farthest = null!;
    private TileType unreachable = null!;

    [Params(100, 1_000, 10_000)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        var level = GeneratedLevel.Build(Tiles, seed: 7);
        runtime.Step();
        foreach (var f in level.Finders) f.UpdateOverlaps();
        finder = new GameObject("Mover").AddComponent<PathFinder>();
        var tiles = level.Finders.Select(static f => f.GetComponentInParent<TileType>()!).ToList();
        start = tiles[0];
        var reached = new List<TileType>();
        foreach (var tile in tiles)
            if (finder.Breadthwise(start, tile) is not null) reached.Add(tile);
        if (reached.Count == tiles.Count) throw new InvalidOperationException("Every tile is reachable; none is left to fail on.");
        unreachable = tiles.First(t => !reached.Contains(t));
        // The search reaches tiles in breadth-first order; the last one reached is the farthest.
        farthest = reached.OrderBy(t => finder.Breadthwise(start, t)!.Count).Last();
        Console.WriteLine($"// {Tiles} tiles: {reached.Count} reachable, the farthest {finder.Breadthwise(start, farthest)!.Count} steps away");
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Description = "route to the farthest reachable tile")]
    public int Farthest() => finder.Breadthwise(start, farthest)!.Count;

    [Benchmark(Description = "search that fails after visiting every reachable tile")]
    public bool Unreachable() => finder.Breadthwise(start, unreachable) is null;
}
