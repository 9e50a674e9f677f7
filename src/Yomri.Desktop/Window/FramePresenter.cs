using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Draws one frame of the running world: first every camera with a render texture into it, then
/// the cameras of the screen in depth order (each clearing as it says), each followed by the
/// canvases drawn with it, then the overlay UI. With a resolution scale below 1 the screen's
/// cameras draw into a smaller picture that is stretched over the window, the UI staying sharp.
/// Saves a screenshot, hands captured frames on and reads render textures back when asked.
/// </summary>
internal sealed class FramePresenter : IDisposable, IRenderReadback
{
    private readonly SceneRenderer scene = new();
    private readonly RenderTargets targets = new();
    private readonly UiRenderer ui;
    private readonly WorldCanvasDrawer worldCanvases;
    private readonly List<Camera> cameras = new();
    private readonly List<Action<Picture?>> captures = new();
    private readonly List<Action<Picture?>> capturing = new();
    private RenderTexture2D? scaled;
    private string? capturePath;

    public FramePresenter(string? contentRoot)
    {
        ui = new UiRenderer(contentRoot, targets);
        worldCanvases = new WorldCanvasDrawer(ui);
        scene.DrawInWorld = worldCanvases.DrawPanels;
        scene.TextureOf = texture => targets.Get(texture).Texture;
        RenderReadback.Current = this;
    }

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
        Camera.GetAllCameras(cameras);
        scene.BeginFrame();
        worldCanvases.Prepare();
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { } texture) continue;
            var target = targets.Get(texture);
            Raylib.BeginTextureMode(target);
            scene.CurrentTarget = texture;
            DrawCamera(camera, texture.Width, texture.Height);
            scene.CurrentTarget = null;
            // Canvases drawn with this camera are laid out on the screen: scale them onto the texture.
            Rlgl.PushMatrix();
            Rlgl.Scalef((float)texture.Width / width, (float)texture.Height / height, 1);
            ui.Draw(height, camera);
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Raylib.EndTextureMode();
            targets.MarkDrawn(texture);
        }

        Raylib.BeginDrawing();
        // Draw in framebuffer pixels whatever the screen's DPI scale, as the engine counts them.
        Rlgl.LoadIdentity();
        float scale = DeviceInfo.ResolutionScale;
        if (scale < 0.999f) DrawScaledScreenCameras(width, height, scale);
        else DrawScreenCameras(width, height, withCanvases: true);
        ui.Draw(height);
        DebugPanelDrawer.Draw(width, height);
        if (capturePath is not null) Capture(capturePath);
        if (captures.Count > 0) HandOverCaptures();
        Raylib.EndDrawing();
    }

    /// <inheritdoc />
    public Picture? Read(RenderTexture texture) =>
        targets.WasDrawn(texture) ? PictureReader.Texture(targets.Get(texture)) : null;

    /// <inheritdoc />
    public void CaptureNextFrame(Action<Picture?> done) => captures.Add(done);

    public void Dispose()
    {
        if (ReferenceEquals(RenderReadback.Current, this)) RenderReadback.Current = null;
        if (scaled is { } s) Raylib.UnloadRenderTexture(s);
        worldCanvases.Dispose();
        ui.Dispose();
        targets.Dispose();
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

    private void DrawCamera(Camera camera, int width, int height) =>
        scene.Draw(ViewOf(camera), width, height, camera.ClearFlags, camera.BackgroundColor);

    private void DrawScreenCameras(int width, int height, bool withCanvases)
    {
        bool any = false;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            any = true;
            DrawCamera(camera, width, height);
            if (withCanvases) ui.Draw(height, camera);
        }
        if (!any) scene.Draw(SceneView.Default, width, height);
    }

    private void DrawScaledScreenCameras(int width, int height, float scale)
    {
        int w = Math.Max(1, (int)(width * scale)), h = Math.Max(1, (int)(height * scale));
        if (scaled is not { } buffer || buffer.Texture.Width != w || buffer.Texture.Height != h)
        {
            if (scaled is { } old) Raylib.UnloadRenderTexture(old);
            buffer = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(buffer.Texture, TextureFilter.Bilinear);
            scaled = buffer;
        }
        Raylib.BeginTextureMode(buffer);
        DrawScreenCameras(w, h, withCanvases: false);
        Raylib.EndTextureMode();
        Rlgl.LoadIdentity();
        Raylib.DrawTexturePro(buffer.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        foreach (var camera in cameras)
            if (camera.TargetTexture is null) ui.Draw(height, camera);
    }

    private void HandOverCaptures()
    {
        Rlgl.DrawRenderBatchActive();
        var picture = PictureReader.Screen();
        capturing.Clear();
        capturing.AddRange(captures);
        captures.Clear();
        foreach (var done in capturing)
        {
            try { done(picture); }
            catch (Exception e) { Log.Error($"ScreenCapture: the capture callback failed: {e}"); }
        }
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
