using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;
using Yomri.TestSupport;

namespace Yomri.Benchmarks;

/// <summary>
/// A full refresh of a level's joins, as the route search runs before every search: every tile's
/// <see cref="DirectionFinder.UpdateOverlaps"/>. Generated levels keep the same density of points
/// per screen area as they grow, so the cost should grow with the tile count. A forced refresh reads
/// every point's settings again and keeps the joins when none changed; after a tile moved, only the
/// joins near where its points were and are are measured again; after a view turn, every join is.
/// When nothing moved and the view stayed the same, each finder sees that and measures nothing.
/// </summary>
[MemoryDiagnoser]
public class OverlapRefreshBenchmarks
{
    private GameRuntime runtime = null!;
    private GeneratedLevel level = null!;
    private Transform moving = null!;
    private bool lifted;
    private bool turned;

    [Params(1_000, 3_000, 10_000)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        level = GeneratedLevel.Build(Tiles, seed: 7);
        runtime.Step();
        moving = level.Finders[level.Finders.Count / 2].Transform.Parent!;
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Description = "forced refresh")]
    public void Indexed()
    {
        JoinIndex.MarkMoved();
        foreach (var finder in level.Finders) finder.UpdateOverlaps();
    }

    [Benchmark(Description = "refresh after one tile moved")]
    public void OneTileMoved()
    {
        lifted = !lifted;
        // Lifted clear of the level's floors and set back, as a platform leaves and returns.
        moving.Position += new Vector3(0f, lifted ? 10f : -10f, 0f);
        foreach (var finder in level.Finders) finder.UpdateOverlaps();
    }

    [Benchmark(Description = "refresh after a view turn")]
    public void ViewTurned()
    {
        turned = !turned;
        GeneratedLevel.SetView(level.Camera, turned ? 135f : 45f);
        foreach (var finder in level.Finders) finder.UpdateOverlaps();
    }

    [Benchmark(Description = "refresh when nothing moved and the view did not change")]
    public void Unchanged()
    {
        foreach (var finder in level.Finders) finder.UpdateOverlaps();
    }
}
