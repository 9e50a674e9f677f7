using System.Numerics;
using Raylib_cs;

namespace Yomri.Desktop;

/// <summary>
/// The sun's shadow map: the opaque scene drawn once a frame from the light into a depth texture
/// that the lit shaders sample (a few taps, so the shadows' rims are soft). The light's box is
/// fitted around the opaque geometry the frame draws.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>The depth texture's side in texels.</summary>
    public const int Size = 1024;

    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private readonly Material depthMaterial;
    private Vector3 boundsMin, boundsMax;
    private bool hasBounds;
    private bool drawnOnce;
    private (double, Vector3, Vector3, Vector3) lastState;

    public ShadowMap()
    {
        depthMaterial = Raylib.LoadMaterialDefault();
        var shader = LitShaders.LoadShader("shadow_depth.vs", "shadow_depth.fs");
        if (Raylib.IsShaderValid(shader))
        {
            depthMaterial.Shader = shader;
            unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform"); }
        }
        framebuffer = Rlgl.LoadFramebuffer();
        depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        StoreAsFloat(depthTexture);
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Raylib.IsShaderValid(shader) && Rlgl.FramebufferComplete(framebuffer) && TryCompareOnSample(depthTexture);
        Rlgl.DisableFramebuffer();
        if (!Ready) Engine.Log.Warning("The sun's shadow map could not be made on this display; the scene is drawn without cast shadows.");
    }

    /// <summary>True when the map can be drawn and sampled.</summary>
    public bool Ready { get; }

    /// <summary>The depth texture as raylib sees a texture, for a material map.</summary>
    public Texture2D Texture => new() { Id = depthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>The light's view and projection of the last map (raylib space).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Forgets the last frame's box; <see cref="Include"/> then grows it.</summary>
    public void BeginBounds() => hasBounds = false;

    /// <summary>Grows the light's box by a world box given by its centre and half size (raylib space).</summary>
    public void Include(Vector3 centre, Vector3 half)
    {
        var min = centre - half;
        var max = centre + half;
        if (!hasBounds)
        {
            boundsMin = min;
            boundsMax = max;
            hasBounds = true;
            return;
        }
        boundsMin = Vector3.Min(boundsMin, min);
        boundsMax = Vector3.Max(boundsMax, max);
    }

    /// <summary>
    /// Draws the casters into the map from <paramref name="lightDirection"/> (raylib space); each
    /// caster is drawn by <paramref name="drawCasters"/> with the depth material it is given. The map
    /// is kept as it is when <paramref name="castersKey"/>, the light and the box are those of the
    /// last map. Returns false when there is no map. The caller's matrices and viewport are put back.
    /// </summary>
    public bool Render(Vector3 lightDirection, int screenWidth, int screenHeight, double castersKey, bool assumeScreen, Action<Material> drawCasters)
    {
        if (!Ready || !hasBounds) return false;
        var state = (castersKey, lightDirection, boundsMin, boundsMax);
        if (drawnOnce && state == lastState) return true;
        drawnOnce = true;
        lastState = state;
        var centre = (boundsMin + boundsMax) / 2f;
        float radius = MathF.Max(1f, Vector3.Distance(boundsMin, boundsMax) / 2f);
        var direction = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = centre - direction * radius * 2f;
        var view = Raymath.MatrixLookAt(eye, centre, up);
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.01, radius * 4f);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        // The caller may be drawing into a render texture: its framebuffer and viewport are read from
        // GL and put back. Where GL cannot be asked, shadows are only drawn for the screen itself.
        if (!TryReadTarget(out int callerFramebuffer, out var callerViewport))
        {
            if (!assumeScreen) return false;
            callerFramebuffer = 0;
            callerViewport = (0, 0, screenWidth, screenHeight);
        }
        // rlgl keeps one matrix stack for both modes, so the caller's matrices are kept and put back by hand.
        var callerProjection = Rlgl.GetMatrixProjection();
        var callerModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        // A map exists only where GL could be reached directly (see the constructor).
        GlDirect.glClear(GlDirect.DepthBufferBit);
        Load(projection, view);
        Rlgl.EnableDepthTest();
        // The back faces write the depth, so the lit faces lie well in front of it: no acne on the tops.
        Rlgl.SetCullFace(0);
        drawCasters(depthMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        if (callerFramebuffer != 0) Rlgl.EnableFramebuffer((uint)callerFramebuffer);
        else Rlgl.DisableFramebuffer();
        Rlgl.Viewport(callerViewport.X, callerViewport.Y, callerViewport.Width, callerViewport.Height);
        Load(callerProjection, callerModelView);
        return true;
    }

    private bool glMissing;

    private unsafe bool TryReadTarget(out int framebuffer, out (int X, int Y, int Width, int Height) viewport)
    {
        framebuffer = 0;
        viewport = default;
        if (glMissing) return false;
        try
        {
            int fbo = 0;
            GlDirect.glGetIntegerv(GlDrawFramebufferBinding, &fbo);
            int* v = stackalloc int[4];
            GlDirect.glGetIntegerv(GlViewport, v);
            framebuffer = fbo;
            viewport = (v[0], v[1], v[2], v[3]);
            return true;
        }
        catch (Exception e) when (GlDirect.IsMissing(e))
        {
            glMissing = true;
            return false;
        }
    }

    private const int GlDrawFramebufferBinding = 0x8CA6, GlViewport = 0x0BA2;
    private const int GlTexture2D = 0x0DE1, GlTextureCompareMode = 0x884C, GlCompareRefToTexture = 0x884E;
    private const int GlTextureCompareFunc = 0x884D, GlLequal = 0x0203;
    private const int GlTextureMinFilter = 0x2801, GlTextureMagFilter = 0x2800, GlLinear = 0x2601;

    // The lit shaders read the map as a shadow sampler: each read compares four texels and blends
    // the answers, so one read gives a soft rim. Without GL to ask, there is no map.
    private bool TryCompareOnSample(uint texture)
    {
        try
        {
            GlDirect.glBindTexture(GlTexture2D, texture);
            GlDirect.glTexParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
            GlDirect.glTexParameteri(GlTexture2D, GlTextureCompareFunc, GlLequal);
            GlDirect.glTexParameteri(GlTexture2D, GlTextureMinFilter, GlLinear);
            GlDirect.glTexParameteri(GlTexture2D, GlTextureMagFilter, GlLinear);
            GlDirect.glBindTexture(GlTexture2D, 0);
            return true;
        }
        catch (Exception e) when (GlDirect.IsMissing(e))
        {
            glMissing = true;
            return false;
        }
    }

    private const int GlDepthComponent32F = 0x8CAC, GlDepthComponent = 0x1902, GlFloat = 0x1406;

    // Depth kept as 32-bit floats fills every bit of each texel, so a clear is a plain fill; the
    // 24-bit store shares its word with unused bits that a software GL keeps through a clear.
    private void StoreAsFloat(uint texture)
    {
        if (glMissing) return;
        try
        {
            GlDirect.glBindTexture(GlTexture2D, texture);
            unsafe { GlDirect.glTexImage2D(GlTexture2D, 0, GlDepthComponent32F, Size, Size, 0, GlDepthComponent, GlFloat, null); }
            GlDirect.glBindTexture(GlTexture2D, 0);
        }
        catch (Exception e) when (GlDirect.IsMissing(e))
        {
            glMissing = true;
        }
    }

    private static void Load(Matrix4x4 projection, Matrix4x4 modelView)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(modelView);
    }

    public void Dispose()
    {
        // Unloading the framebuffer frees the depth texture attached to it.
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        Raylib.UnloadMaterial(depthMaterial);
    }
}
