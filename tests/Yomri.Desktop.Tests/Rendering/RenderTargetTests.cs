/*
 * Checks what cameras put into render textures by reading single pixels back. The tests that draw
 * first skip without a display, then open a window, a presenter and a harness, build a scene, step
 * the harness once and present once; the pixels are read only after that. Red or blue backgrounds
 * and green objects keep the colours far enough apart for Reddish and Greenish to tell them. The
 * last test needs no window: it takes the static readback backend away and puts it back
 * afterwards.
 */
using System.Numerics;
using Xunit.Abstractions;
using Yomri.Engine;
using Yomri.Engine.Headless;
using EngineColor = Yomri.Engine.Color;

namespace Yomri.Desktop.Tests;

/// <summary>Cameras drawing into render textures, read back from the GPU in a real (hidden) window; skipped without a display.</summary>
[Collection("GlobalState")]
public sealed class RenderTargetTests(ITestOutputHelper output)
{
    /// <summary>
    /// Must run before a window is opened. The message is written first because Skip.IfNot throws
    /// and so ends the test there.
    /// </summary>
    private void SkipWithoutDisplay()
    {
        bool display = DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable);
        if (!display) output.WriteLine("Skipped: no display (DISPLAY and WAYLAND_DISPLAY are not set); run the tests under xvfb-run.");
        Skip.IfNot(display, "no display to open a window on");
    }

    /// <summary>
    /// The half-height of 2 makes the view 4 units high, so on a texture 64 pixels high one unit
    /// covers 16 pixels. The pixel counts in the tests rest on this. The camera stands 10 units
    /// back on Z and is not turned.
    /// </summary>
    private static Camera LookingAtOrigin(string name, float depth)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 2;
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// No mesh name is set, so the tests depend on the filter's default mesh being a cube one unit
    /// wide.
    /// </summary>
    private static void Cube(EngineColor colour, Vector3 at)
    {
        var go = new GameObject("Cube");
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().color = colour;
    }

    /// <summary>
    /// The limits are tight because this is used for a clear colour, or for a picture of one, which
    /// should arrive almost unchanged.
    /// </summary>
    private static bool Reddish(EngineColor c) => c.R > 0.9f && c.G < 0.1f && c.B < 0.1f;

    /// <summary>
    /// Compares the channels with each other instead of with fixed levels, so a shaded cube still
    /// counts. The cube's (0.2, 0.9, 0.3) at half brightness is (0.1, 0.45, 0.15), where green
    /// still leads by 0.35 and 0.3.
    /// </summary>
    private static bool Greenish(EngineColor c) => c.G > c.R + 0.2f && c.G > c.B + 0.2f;

    [SkippableFact]
    public void A_camera_draws_into_a_render_texture_that_reads_back_and_a_raw_image_shows()
    {
        SkipWithoutDisplay();
        // The window matches the harness's screen, which the canvas is laid out on.
        using var window = GameWindow.Open(GameHarness.ScreenWidth, GameHarness.ScreenHeight, false, false, false, null);
        using var presenter = new FramePresenter(ContentFolder.Root);
        using var harness = GameHarness.Start();
        var texture = new RenderTexture(64, 48) { name = "Picture" };
        var camera = LookingAtOrigin("Picture Camera", 0);
        camera.TargetTexture = texture;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new EngineColor(1, 0, 0);
        Cube(new EngineColor(0.2f, 0.9f, 0.3f), Vector3.Zero);
        // The step advances the game and Present does the drawing, so the texture has this scene's
        // picture only after both.
        harness.Step();
        presenter.Present();

        var picture = texture.ReadPixels()!;
        Assert.Equal((64, 48), (picture.Width, picture.Height));
        Assert.True(Reddish(picture.GetPixel(1, 1)), $"the corner shows the clear colour, not {picture.GetPixel(1, 1)}");
        Assert.True(Greenish(picture.GetPixel(32, 24)), $"the middle shows the cube, not {picture.GetPixel(32, 24)}");
        // The cube is 1 of the 4 units the view is high: 12 of 48 rows, upright (the top row is the top).
        int rows = Enumerable.Range(0, 48).Count(y => Greenish(picture.GetPixel(32, y)));
        // Two rows either way allow for how the cube's edges fall on the pixels.
        Assert.InRange(rows, 10, 14);

        // A full-screen raw image shows the texture; the screen's own capture sees it.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var raw = new GameObject("Raw");
        raw.Transform.SetParent(canvas.Transform, false);
        var rect = raw.AddComponent<RectTransform>();
        // Anchors on opposite corners with no extra size stretch the rectangle over its whole
        // parent, so the image fills the canvas whatever size that is.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        raw.AddComponent<RawImage>().texture = texture;
        Picture? screen = null;
        // The capture is asked for before the frame it should show. The callback fills the
        // variable while that frame is presented; if it is not called, the null check below fails.
        ScreenCapture.CaptureNextFrame(p => screen = p);
        harness.Step();
        presenter.Present();
        Assert.NotNull(screen);
        Assert.True(Reddish(screen!.GetPixel(2, 2)), $"the screen's corner shows the texture's clear colour, not {screen.GetPixel(2, 2)}");
        Assert.True(Greenish(screen.GetPixel(screen.Width / 2, screen.Height / 2)), "the screen's middle shows the cube");

        // The capture shared as a file is a PNG of the whole screen.
        using var folder = new TempFolder();
        var saved = new PictureFolderShareService(folder.Path, null).SharePicture(screen, "capture")!;
        var image = Raylib_cs.Raylib.LoadImage(saved);
        // The loaded image is held in native memory that the garbage collector does not free, so
        // it is unloaded even when an assertion throws.
        try
        {
            Assert.Equal((screen.Width, screen.Height), (image.Width, image.Height));
            var middle = Raylib_cs.Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            // The bytes become an engine colour so that the same test for green serves the file
            // and the screen.
            Assert.True(Greenish(EngineColor.FromBytes(middle.R, middle.G, middle.B)), "the saved picture shows the cube");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void Cameras_draw_in_depth_order_and_a_depth_only_camera_draws_over_the_one_before()
    {
        SkipWithoutDisplay();
        using var window = GameWindow.Open(320, 200, false, false, false, null);
        using var presenter = new FramePresenter(ContentFolder.Root);
        using var harness = GameHarness.Start();
        var texture = new RenderTexture(64, 64);
        var back = LookingAtOrigin("Back", 0);
        back.TargetTexture = texture;
        back.ClearFlags = CameraClearFlags.SolidColor;
        // This solid clear is what makes the order visible: if this camera drew second, it would
        // wipe out the other one's cube and leave the middle red.
        back.BackgroundColor = new EngineColor(1, 0, 0);
        // The second camera sees a cube off to the side, far from the first one's.
        var front = LookingAtOrigin("Front", 1);
        front.TargetTexture = texture;
        // Clearing depth alone keeps the colours already in the texture, so the first camera's red
        // survives wherever the second draws nothing.
        front.ClearFlags = CameraClearFlags.DepthOnly;
        // The first camera sees only 2 units to each side, so a cube at X 100 cannot come from it;
        // green in the middle proves that the second camera drew.
        front.Transform.Position = new Vector3(100, 0, -10);
        Cube(new EngineColor(0.2f, 0.9f, 0.3f), new Vector3(100, 0, 0));
        harness.Step();
        presenter.Present();
        var picture = texture.ReadPixels()!;
        Assert.True(Reddish(picture.GetPixel(2, 2)), "the first camera's clear colour stays behind");
        Assert.True(Greenish(picture.GetPixel(32, 32)), "the second camera's cube is drawn over it");
    }

    [SkippableFact]
    public void A_world_space_canvas_is_drawn_as_a_panel_the_camera_sees()
    {
        SkipWithoutDisplay();
        using var window = GameWindow.Open(320, 200, false, false, false, null);
        using var presenter = new FramePresenter(ContentFolder.Root);
        using var harness = GameHarness.Start();
        var texture = new RenderTexture(64, 64);
        var camera = LookingAtOrigin("Camera", 0);
        camera.TargetTexture = texture;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new EngineColor(1, 0, 0);
        // A 100 by 100 pixel canvas at 0.01 units a pixel: a one-unit panel, a quarter of the view's height.
        var canvas = new GameObject("Sign").AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.worldSize = new Vector2(100, 100);
        var face = new GameObject("Face");
        face.Transform.SetParent(canvas.Transform, false);
        var rect = face.AddComponent<RectTransform>();
        // The face is stretched over the whole canvas, so the green area measured below is the
        // size of the panel itself.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        face.AddComponent<Image>().color = new EngineColor(0.1f, 0.9f, 0.2f);
        harness.Step();
        presenter.Present();
        var picture = texture.ReadPixels()!;
        Assert.True(Reddish(picture.GetPixel(2, 2)));
        Assert.True(Greenish(picture.GetPixel(32, 32)), $"the panel is in the middle, not {picture.GetPixel(32, 32)}");
        int columns = Enumerable.Range(0, 64).Count(x => Greenish(picture.GetPixel(x, 32)));
        // A quarter of the 64 columns is 16, with two either way for the edges.
        Assert.InRange(columns, 14, 18);
    }

    [SkippableFact]
    public void A_material_shows_another_camera_s_picture_on_a_quad()
    {
        SkipWithoutDisplay();
        using var window = GameWindow.Open(320, 200, false, false, false, null);
        using var presenter = new FramePresenter(ContentFolder.Root);
        using var harness = GameHarness.Start();
        // The first camera films a green cube on red, far off to the side.
        var film = new RenderTexture(64, 64);
        // Depth 0 puts this camera before the watching one at depth 1, so the film is already
        // drawn when the quad shows it in the same frame.
        var filming = LookingAtOrigin("Filming", 0);
        filming.TargetTexture = film;
        filming.ClearFlags = CameraClearFlags.SolidColor;
        filming.BackgroundColor = new EngineColor(1, 0, 0);
        filming.Transform.Position = new Vector3(100, 0, -10);
        Cube(new EngineColor(0.2f, 0.9f, 0.3f), new Vector3(100, 0, 0));
        // The second sees a screen showing that film, on blue.
        var screen = new GameObject("Screen");
        // A quad 4 units wide and high just fills the 4-unit view, so the film covers the watching
        // camera's picture at its own size, and its corner and middle can be checked at the same
        // places.
        screen.Transform.LocalScale = new Vector3(4, 4, 1);
        screen.AddComponent<MeshFilter>().mesh = MeshFactory.QuadName;
        screen.AddComponent<MeshRenderer>().material = new Material { mainTexture = film };
        var view = new RenderTexture(64, 64);
        var watching = LookingAtOrigin("Watching", 1);
        watching.TargetTexture = view;
        watching.ClearFlags = CameraClearFlags.SolidColor;
        watching.BackgroundColor = new EngineColor(0, 0, 1);
        harness.Step();
        presenter.Present();
        var picture = view.ReadPixels()!;
        Assert.True(Reddish(picture.GetPixel(3, 3)), $"the screen fills the view with the film's red, not {picture.GetPixel(3, 3)}");
        Assert.True(Greenish(picture.GetPixel(32, 32)), $"the film's cube is in the middle, not {picture.GetPixel(32, 32)}");
        // The film's cube stands upright: its top edge is as far from the middle as its bottom one.
        int top = Enumerable.Range(0, 32).First(y => Greenish(picture.GetPixel(32, y)));
        int bottom = Enumerable.Range(32, 32).Last(y => Greenish(picture.GetPixel(32, y)));
        // A centred cube 16 pixels high covers rows 24 to 39, which add up to 63. Moving it by one
        // row changes the sum by 2, so a picture that is clearly off centre falls outside the
        // range.
        Assert.InRange(top + bottom, 60, 66);
    }

    [Fact]
    public void Without_a_drawing_backend_a_render_texture_has_no_pixels_and_a_capture_hears_null()
    {
        using var harness = GameHarness.Start();
        // The backend is static and shared with other tests, so it is kept here and restored in
        // the finally block even when an assertion fails.
        var saved = RenderReadback.Current;
        RenderReadback.Current = null;
        try
        {
            Assert.Null(new RenderTexture(8, 8).ReadPixels());
            bool heard = false;
            ScreenCapture.CaptureNextFrame(p => heard = p is null);
            // No frame is presented in this test, so the callback has to be called within
            // CaptureNextFrame itself. The flag turns true only if it was called, and with null.
            Assert.True(heard);
        }
        finally
        {
            RenderReadback.Current = saved;
        }
    }
}
