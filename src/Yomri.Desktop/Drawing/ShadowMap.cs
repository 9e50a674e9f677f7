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
    public const int Size = 2048;

    private readonly uint framebuffer;
    private readonly uint depthTexture;
    private readonly Material depthMaterial;
    private Vector3 boundsMin, boundsMax;
    private bool hasBounds;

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
        Rlgl.FramebufferAttach(framebuffer, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Raylib.IsShaderValid(shader) && Rlgl.FramebufferComplete(framebuffer);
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
    /// caster is drawn by <paramref name="drawCasters"/> with the depth material it is given. Returns
    /// false when there was nothing to draw. The caller's matrices and viewport are put back.
    /// </summary>
    public bool Render(Vector3 lightDirection, int screenWidth, int screenHeight, uint callerFramebuffer, Action<Material> drawCasters)
    {
        if (!Ready || !hasBounds) return false;
        var centre = (boundsMin + boundsMax) / 2f;
        float radius = MathF.Max(1f, Vector3.Distance(boundsMin, boundsMax) / 2f);
        var direction = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var eye = centre - direction * radius * 2f;
        var view = Raymath.MatrixLookAt(eye, centre, up);
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, 0.01, radius * 4f);
        LightViewProjection = Raymath.MatrixMultiply(view, projection);

        // rlgl keeps one matrix stack for both modes, so the caller's matrices are kept and put back by hand.
        var callerProjection = Rlgl.GetMatrixProjection();
        var callerModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Load(projection, view);
        Rlgl.EnableDepthTest();
        // The back faces write the depth, so the lit faces lie well in front of it: no acne on the tops.
        Rlgl.SetCullFace(0);
        drawCasters(depthMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableFramebuffer();
        // A camera drawing into a render texture goes on drawing into it, not onto the screen.
        if (callerFramebuffer != 0) Rlgl.EnableFramebuffer(callerFramebuffer);
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Load(callerProjection, callerModelView);
        return true;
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
