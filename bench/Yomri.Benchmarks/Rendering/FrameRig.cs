using Raylib_cs;
using Yomri.Desktop;

namespace Yomri.Benchmarks;

/// <summary>
/// A 1280x800 window with a block field, drawn either by the game's frame presenter or by raylib
/// drawing the same cubes with one instanced call in the same shader (the raw baseline).
/// </summary>
internal sealed class FrameRig : IDisposable
{
    private readonly GameWindow window;
    private readonly FramePresenter presenter;
    private readonly LitShaders rawShaders;
    private readonly GpuMesh rawCube;
    private readonly BlockField field;

    public FrameRig(int blocks, bool isStatic)
    {
        window = GameWindow.Open(1280, 800, false, false, vsync: false, targetFps: 0);
        presenter = new FramePresenter(null);
        rawShaders = new LitShaders();
        rawCube = GpuMeshUpload.From(Yomri.Engine.MeshFactory.Cube());
        field = new BlockField(blocks, isStatic);
        // The first frame fills the batches; the frames after it are the ones measured.
        GameFrame();
        Console.WriteLine($"// {blocks} blocks, static {isStatic}: {presenter.Scene.LastFrame}");
    }

    /// <summary>One frame of the game's renderer: sky, batches or instances, UI.</summary>
    public void GameFrame() => presenter.Present();

    /// <summary>One frame of raylib alone: a clear and one instanced draw of every cube.</summary>
    public void RawFrame()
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

    public void Dispose()
    {
        field.Dispose();
        rawCube.Dispose();
        rawShaders.Dispose();
        presenter.Dispose();
        window.Dispose();
    }
}
