using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;

// Not Yomri.Benchmarks.Physics: that namespace would hide the engine's Physics class.
namespace Yomri.Benchmarks;

/// <summary>
/// Ray casts into a level of unit tiles on a square grid, each with a box collider, seen through the
/// isometric camera (pitch 35.264, yaw 45) at 1280x800. Every query first refiles the colliders whose
/// transforms changed since the last one, so a move costs the same however many colliders there are.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private GameRuntime runtime = null!;
    private PhysicsWorld world = null!;
    private Camera camera = null!;
    private Ray throughCentre;
    private Ray overTheEdge;
    private Transform mover = null!;
    private BoxCollider[] tiles = null!;
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private readonly Collider[] overlaps = new Collider[32];
    private bool lifted;

    [Params(1_000, 3_000, 10_000)]
    public int Tiles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        int side = (int)MathF.Ceiling(MathF.Sqrt(Tiles));
        tiles = new BoxCollider[Tiles];
        for (int i = 0; i < Tiles; i++)
        {
            var tile = new GameObject($"Tile_{i}");
            tile.Transform.Position = new Vector3(i % side - side / 2, (i / 7) % 2, i / side - side / 2);
            tiles[i] = tile.AddComponent<BoxCollider>();
        }
        mover = tiles[Tiles / 3].Transform;
        world = runtime.GetSystem<PhysicsWorld>()!;

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(-40, 40, -40);
        eye.Transform.EulerAngles = new Vector3(MathF.Atan(1f / MathF.Sqrt(2f)) * 180f / MathF.PI, 45, 0);
        camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = 10;
        throughCentre = camera.ScreenPointToRay(new Vector2(640, 400));
        // Down the view direction, but passing beside the grid: walks the occupied cells and finds nothing.
        overTheEdge = new Ray(new Vector3(side, 40, -side), throughCentre.Direction);
        if (!Physics.Raycast(throughCentre, out _)) throw new InvalidOperationException("The centre ray should hit a tile.");
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Baseline = true, Description = "every collider tested (no broad phase)")]
    public float BruteForce()
    {
        float best = float.PositiveInfinity;
        foreach (var tile in tiles)
            if (tile.Raycast(throughCentre, out var hit) && hit.Distance < best) best = hit.Distance;
        return best;
    }

    [Benchmark(Description = "Raycast, nearest hit")]
    public bool Nearest() => Physics.Raycast(throughCentre, out _);

    [Benchmark(Description = "Raycast, miss beside the grid")]
    public bool Miss() => Physics.Raycast(overTheEdge, out _);

    [Benchmark(Description = "RaycastNonAlloc, all hits")]
    public int All() => Physics.RaycastNonAlloc(throughCentre, hits);

    [Benchmark(Description = "Raycast after one tile moved")]
    public bool AfterMove()
    {
        // Lifted and set back in turn, so that the tile stays in the level however long the run.
        lifted = !lifted;
        mover.Position += new Vector3(0, lifted ? 0.25f : -0.25f, 0);
        return Physics.Raycast(throughCentre, out _);
    }

    [Benchmark(Description = "check for moved colliders alone (part of every query)")]
    public void MoveCheck() => world.Sync();

    [Benchmark(Description = "OverlapSphereNonAlloc, radius 1.5")]
    public int Overlap() => Physics.OverlapSphereNonAlloc(Vector3.Zero, 1.5f, overlaps);
}
