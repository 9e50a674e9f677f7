using System.Numerics;
using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Draws the hidden parts of <see cref="ShowThrough"/> meshes as flat see-through silhouettes: each
/// mesh is drawn again with the depth test turned round (only where something nearer already stands)
/// and without writing depth. Where the depth test cannot be turned round, the silhouette is drawn
/// faintly over everything instead.
/// </summary>
internal sealed class ShowThroughDrawer
{
    private const uint GlLequal = 0x0203, GlGreater = 0x0204;
    private const float FallbackAlphaShare = 0.45f;

    private bool depthFuncMissing;

    /// <summary>Draws every silhouette; returns the draw calls made.</summary>
    public int Draw(LitShaders shaders, GpuMeshCache meshes, Matrix4x4 viewProjection)
    {
        var items = RenderRegistry.ShowThroughs.Items;
        if (items.Count == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        bool turned = TrySetDepthFunc(GlGreater);
        if (!turned) Rlgl.DisableDepthTest();
        int draws = 0;
        foreach (var through in items)
        {
            var colour = through.color;
            if (!turned) colour = colour with { A = colour.A * FallbackAlphaShare };
            foreach (var r in through.GetComponentsInChildren<MeshRenderer>())
            {
                if (!r.IsActiveAndEnabled || !GpuMeshUpload.CanDraw(r.Mesh)) continue;
                var gpu = meshes.Get(r.Mesh);
                var world = r.Transform.LocalToWorldMatrix;
                shaders.SetOutline(viewProjection, gpu.Centre, 0f);
                LitShaders.SetColour(shaders.Outline, RaylibSpace.Colour(colour));
                bool mirrored = world.GetDeterminant() < 0;
                if (mirrored) Rlgl.SetCullFace(0);
                Raylib.DrawMesh(gpu.Mesh, shaders.Outline, RaylibSpace.Transform(world));
                if (mirrored) Rlgl.SetCullFace(1);
                draws++;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (turned) TrySetDepthFunc(GlLequal);
        else Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        return draws;
    }

    private bool TrySetDepthFunc(uint func)
    {
        if (depthFuncMissing) return false;
        try
        {
            GlDirect.glDepthFunc(func);
            return true;
        }
        catch (Exception e) when (GlDirect.IsMissing(e))
        {
            depthFuncMissing = true;
            Engine.Log.Info($"Show-through silhouettes are drawn over everything: the GL depth test cannot be turned round here ({e.Message}).");
            return false;
        }
    }
}
