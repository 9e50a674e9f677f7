using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Draws the sky's gradient first, as the background of the frame. It fills every pixel anyway, so
/// the colour buffer is not cleared (only depth and stencil are) and the quad is drawn without blending or depth:
/// under software GL that makes the sky cost little more than a plain clear.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    private readonly Shader shader = LitShaders.LoadShader("sky.vs", "sky.fs");

    public void Draw()
    {
        var top = RenderSettings.SkyTopColor;
        var bottom = RenderSettings.SkyBottomColor;
        ClearDepth();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4f(bottom.R, bottom.G, bottom.B, 1);
        Rlgl.Vertex2f(-1, -1);
        Rlgl.Vertex2f(1, -1);
        Rlgl.Color4f(top.R, top.G, top.B, 1);
        Rlgl.Vertex2f(1, 1);
        Rlgl.Vertex2f(-1, 1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    private static bool depthStencilClearMissing;

    /// <summary>
    /// Clears the depth buffer and leaves the colours. Depth and stencil are cleared together: they
    /// share each word of the buffer, and clearing the whole word is a plain fill where clearing the
    /// depth alone makes a software GL read and mask every pixel. Nothing here uses the stencil.
    /// Without direct GL, a clear with the colour masked does the same.
    /// </summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (!depthStencilClearMissing)
        {
            try
            {
                GlDirect.glClear(GlDirect.DepthBufferBit | GlDirect.StencilBufferBit);
                return;
            }
            catch (Exception e) when (GlDirect.IsMissing(e))
            {
                depthStencilClearMissing = true;
            }
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
