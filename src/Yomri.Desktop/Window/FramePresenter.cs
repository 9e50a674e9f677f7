using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Draws one frame of the running world into the window: the scene through the main camera, then the UI; saves a screenshot when asked.</summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui;
    private string? capturePath;

    public FramePresenter(string? contentRoot) => ui = new UiRenderer(contentRoot);

    public SceneRenderer Scene => scene;

    /// <summary>True once a screenshot asked for has been written (or failed, which is logged).</summary>
    public bool Captured { get; private set; }

    /// <summary>Saves the next presented frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNext(string path)
    {
        capturePath = path;
        Captured = false;
    }

    /// <summary>Draws a frame and shows it.</summary>
    public void Present()
    {
        int width = Math.Max(1, Raylib.GetRenderWidth()), height = Math.Max(1, Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        // Draw in framebuffer pixels whatever the screen's DPI scale, as the engine counts them.
        Rlgl.LoadIdentity();
        scene.Draw(ViewOf(Camera.Main), width, height);
        ui.Draw(height);
        if (capturePath is not null) Capture(capturePath);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        ui.Dispose();
        scene.Dispose();
    }

    /// <summary>What the engine camera sees, or the default isometric view without one.</summary>
    public static SceneView ViewOf(Camera? camera)
    {
        if (camera is null) return SceneView.Default;
        var t = camera.Transform;
        return new SceneView(t.Position, t.Rotation, camera.Orthographic, camera.OrthographicSize, camera.FieldOfView,
            camera.NearClipPlane, camera.FarClipPlane);
    }

    private void Capture(string path)
    {
        capturePath = null;
        Captured = true;
        // raylib batches 2D drawing: flush it so the picture has the UI too.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) Log.Info($"Screenshot saved to {path} ({image.Width}x{image.Height}).");
            else Log.Error($"The screenshot could not be written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
