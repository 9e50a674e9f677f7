using System.Numerics;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Draws world-space canvases: each canvas's UI is drawn into a picture of its own size, which is
/// then drawn as a flat panel in the world, in its object's x-y plane and centred on it, seen by
/// every camera like the scene's meshes (depth-tested, blended at its see-through parts).
/// </summary>
internal sealed class WorldCanvasDrawer(UiRenderer ui) : IDisposable
{
    private readonly Dictionary<Canvas, RenderTexture2D> pictures = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>Draws the UI of every enabled world-space canvas into its picture; call outside any other texture mode.</summary>
    public void Prepare()
    {
        canvases.Clear();
        var all = Canvas.AllEnabled;
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (canvas.renderMode != RenderMode.WorldSpace || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvases.Add(canvas);
            var size = canvas.Size;
            int w = Math.Max(1, (int)size.X), h = Math.Max(1, (int)size.Y);
            if (!pictures.TryGetValue(canvas, out var picture) || picture.Texture.Width != w || picture.Texture.Height != h)
            {
                if (pictures.ContainsKey(canvas)) Raylib.UnloadRenderTexture(picture);
                picture = Raylib.LoadRenderTexture(w, h);
                Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
                pictures[canvas] = picture;
            }
            Raylib.BeginTextureMode(picture);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            ui.DrawCanvas(canvas, h);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Draws the prepared panels; call inside a camera's 3D pass.</summary>
    public void DrawPanels()
    {
        if (canvases.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var picture = pictures[canvas];
            var half = canvas.Size * canvas.worldPixelSize / 2f;
            var world = canvas.Transform.LocalToWorldMatrix;
            Vector3 Corner(float x, float y) => RaylibSpace.Point(Vector3.Transform(new Vector3(x, y, 0), world));
            Rlgl.SetTexture(picture.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // Render textures are stored bottom row first: the canvas's top is at v = 1.
            Vertex(Corner(-half.X, half.Y), 0, 1);
            Vertex(Corner(-half.X, -half.Y), 0, 0);
            Vertex(Corner(half.X, -half.Y), 1, 0);
            Vertex(Corner(half.X, half.Y), 1, 1);
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values) Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
    }

    private static void Vertex(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
