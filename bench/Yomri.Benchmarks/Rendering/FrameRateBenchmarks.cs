using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Raylib_cs;
using Yomri.Desktop;

namespace Yomri.Benchmarks;

/// <summary>
/// Whole frames in a 1280x800 window (run under a display, e.g. xvfb-run): the game's scene renderer
/// drawing a field of blocks, static (merged batches) or moving (instanced by mesh, colours per copy),
/// against raylib drawing the same cubes with one instanced call in the same shader. One operation is
/// one frame; the Fps ratio column is the game's frame rate over raw raylib's.
/// </summary>
[Config(typeof(Columns))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByParams)]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 16)]
public class FrameRateBenchmarks
{
    private GameWindow window = null!;
    private FramePresenter presenter = null!;
    private LitShaders rawShaders = null!;
    private GpuMesh rawCube = null!;
    private BlockField field = null!;

    [Params(500, 2_000, 10_000)]
    public int Blocks { get; set; }

    [Params(true, false)]
    public bool Static { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        window = GameWindow.Open(1280, 800, false, false, vsync: false, targetFps: 0);
        presenter = new FramePresenter(null);
        rawShaders = new LitShaders();
        rawCube = GpuMeshUpload.From(Yomri.Engine.MeshFactory.Cube());
        field = new BlockField(Blocks, Static);
        // The first frame builds the batches; the benchmark measures the frames after it.
        Game();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        field.Dispose();
        rawCube.Dispose();
        rawShaders.Dispose();
        presenter.Dispose();
        window.Dispose();
    }

    [Benchmark(Baseline = true, Description = "raw raylib instanced")]
    public void Raw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(200, 220, 240, 255));
        var view = field.View;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.ProjectionMatrix(1280f / 800f));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.ViewMatrix());
        Rlgl.EnableDepthTest();
        rawShaders.SetLighting(System.Numerics.Vector3.Normalize(new(0.3f, -1f, -0.5f)), System.Numerics.Vector3.One, new(0.6f), System.Numerics.Vector3.Zero);
        LitShaders.SetColour(rawShaders.Instanced, Color.White);
        Raylib.DrawMeshInstanced(rawCube.Mesh, rawShaders.Instanced, field.Transforms, field.Transforms.Length);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "game renderer")]
    public void Game() => presenter.Present();

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new FpsColumn(ratio: false), new FpsColumn(ratio: true));
        }
    }
}
