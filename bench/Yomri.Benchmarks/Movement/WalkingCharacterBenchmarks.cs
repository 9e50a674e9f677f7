using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Yomri.Game;
using Yomri.TestSupport;

namespace Yomri.Benchmarks;

/// <summary>
/// One frame of a world in which the player character walks along a row of tiles built from the
/// content's tile and player prefabs. Without arrivals the character is held inside one long step, so
/// every frame is the steady work of moving it: the move, its animator scrubbing the walk, the input
/// read and the route finder's timer. With arrivals it walks at its own speeds, to and fro along the
/// row, so the frames include arrivals (tile enter, the next route step) and a route search at each end.
/// Each iteration runs in a fresh world for a bounded number of frames, so the game clock stays within
/// minutes, as in play.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class WalkingCharacterBenchmarks
{
    private const int FramesPerIteration = 20_000;
    private const int RowLength = 40;

    private GameRuntime runtime = null!;
    private CharacterControls player = null!;
    private TileType[] row = null!;
    private bool headingEast = true;

    [Params(false, true)]
    public bool Arrivals { get; set; }

    [GlobalSetup]
    public void FindContent() => ContentFolder.Use(Repository.Content);

    [IterationSetup]
    public void Setup()
    {
        headingEast = true;
        runtime = new GameRuntime(new HeadlessBackend(1280, 800));
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        eye.Transform.EulerAngles = new Vector3(35.264f, 45f, 0f);
        eye.Transform.Position = new Vector3(RowLength / 2f, 0, 0) - eye.Transform.Forward * 40f;

        var level = new GameObject("Level");
        row = new TileType[RowLength];
        for (int i = 0; i < RowLength; i++)
        {
            var tile = Prefabs.Instantiate("Tile", level.Transform) ?? throw new InvalidOperationException("The tile prefab did not load.");
            tile.Transform.LocalPosition = new Vector3(i, 0, 0);
            row[i] = tile.GetComponent<TileType>()!;
        }
        var mover = Prefabs.Instantiate("Player") ?? throw new InvalidOperationException("The player prefab did not load.");
        player = mover.GetComponent<CharacterControls>()!;
        player.currentTile = row[0].Transform;
        player.spawnTile = row[0].Transform;
        mover.Transform.SetParent(row[0].Transform, false);
        mover.Transform.Position = row[0].Transform.Position + Vector3.UnitY;
        if (!Arrivals)
        {
            player._walkSpeed = 1e-4f;
            player._runSpeed = 1e-4f;
        }
        // Let the finders measure their joins, then start walking and warm every cache.
        for (int i = 0; i < 60; i++) runtime.Step();
        player.pathFinder!.FindPath(row[^1]);
        for (int i = 0; i < 120; i++) Frame();
        if (!player.rolling) throw new InvalidOperationException("The character is not walking.");
    }

    [IterationCleanup]
    public void Cleanup() => runtime.Dispose();

    [GlobalCleanup]
    public void ForgetContent() => ContentFolder.Use(null);

    [Benchmark(Description = "frame with a walking character")]
    public void Frame()
    {
        runtime.Step();
        if (!Arrivals || player.rolling || !player.pathComplete) return;
        headingEast = !headingEast;
        player.pathFinder!.FindPath(headingEast ? row[^1] : row[0]);
    }
}
