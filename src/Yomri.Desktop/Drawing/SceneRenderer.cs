using System.Numerics;
using Raylib_cs;
using Yomri.Engine;
using EngineColor = Yomri.Engine.Color;

namespace Yomri.Desktop;

/// <summary>
/// Draws the registered renderers of the running world: the sky's gradient first, then the static
/// batches and the moving meshes, both instanced by mesh (each copy with its own colour), outlines,
/// see-through meshes back to front, and particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // The sun used while a scene has no light of its own: from high up behind the default view.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    private readonly LitShaders shaders = new();
    private readonly GpuMeshCache meshes = new();
    private readonly StaticBatcher batcher = new();
    private readonly ParticleDrawer particles = new();
    private readonly SkyDrawer sky = new();
    private readonly ShowThroughDrawer showThrough = new();
    private readonly ShadowMap shadows = new();
    private readonly Dictionary<GroupKey, List<Matrix4x4>> groups = new();
    private readonly List<GroupKey> usedGroups = new();
    private readonly List<(float Depth, MeshRenderer Renderer)> transparent = new();
    private readonly List<(MeshRenderer Renderer, EngineColor Colour, float Width)> outlined = new();
    private readonly List<MeshRenderer> cutout = new();
    private readonly List<MeshRenderer> textured = new();
    private Action<Raylib_cs.Material>? drawCasters;
    private int shadowDraws;
    private bool framing, shadowsFresh, shadowsDrawn;
    private Raylib_cs.Material pictureMaterial;
    private bool pictureMaterialLoaded;
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    private long castersEpoch;

    /// <summary>The GPU texture behind a render texture, for materials that show one.</summary>
    public Func<RenderTexture, Texture2D>? TextureOf { get; set; }

    /// <summary>The render texture being drawn into now, which no surface may show while it is.</summary>
    public RenderTexture? CurrentTarget { get; set; }

    /// <summary>Drawn at the end of each 3D pass, in world space (the world-space canvases).</summary>
    public Action? DrawInWorld { get; set; }

    /// <summary>Counts of the last frame, for benchmarks.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>Draws the scene and its sky into the current target (between BeginDrawing and EndDrawing).</summary>
    public void Draw(in SceneView view, int width, int height) => Draw(view, width, height, CameraClearFlags.Skybox, default);

    /// <summary>Draws the scene into the current target after clearing what <paramref name="clear"/> says.</summary>
    public void Draw(in SceneView view, int width, int height, CameraClearFlags clear, EngineColor background)
    {
        switch (clear)
        {
            case CameraClearFlags.Skybox:
                sky.Draw();
                break;
            case CameraClearFlags.SolidColor:
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(RaylibSpace.Colour(background with { A = 1 }));
                break;
            case CameraClearFlags.DepthOnly:
                SkyDrawer.ClearDepth();
                break;
        }

        var viewMatrix = view.ViewMatrix();
        var projection = view.ProjectionMatrix(height > 0 ? (float)width / height : 1f);
        Begin3D(viewMatrix, projection);
        SetLighting();

        int draws = 0, instances = 0;
        transparent.Clear();
        outlined.Clear();
        cutout.Clear();
        textured.Clear();
        batcher.BeginSync();
        shadows.BeginBounds();
        var renderers = RenderRegistry.MeshRenderers.Items;
        for (int n = 0; n < renderers.Count; n++)
        {
            var r = renderers[n];
            if (!r.IsVisible) continue;
            if (r.outline) outlined.Add((r, r.outlineColor, r.outlineWidth));
            var colour = r.FinalColor;
            bool seeThrough = r.IsTransparent;
            if (r.SharedMaterial.mainTexture is { } picture)
            {
                if (picture != CurrentTarget && GpuMeshUpload.CanDraw(r.Mesh)) textured.Add(r);
                continue;
            }
            if (r.SharedMaterial.alphaCutoff > 0)
            {
                if (GpuMeshUpload.CanDraw(r.Mesh)) cutout.Add(r);
                continue;
            }
            var mesh = r.Mesh;
            if (!seeThrough && GpuMeshUpload.CanDraw(mesh)) IncludeCaster(mesh, r.Transform.LocalToWorldMatrix);
            if (r.isStatic && !seeThrough && batcher.Visit(r, colour)) continue;
            if (!GpuMeshUpload.CanDraw(mesh)) continue;
            if (seeThrough)
            {
                transparent.Add((view.Depth(r.Transform.Position), r));
                continue;
            }
            var world = r.Transform.LocalToWorldMatrix;
            var key = new GroupKey(meshes.Get(mesh), world.GetDeterminant() < 0);
            if (!groups.TryGetValue(key, out var list))
            {
                list = new List<Matrix4x4>();
                groups[key] = list;
            }
            if (list.Count == 0) usedGroups.Add(key);
            list.Add(InstanceData.With(RaylibSpace.Transform(world), colour, r.SharedMaterial.Emission));
        }
        batcher.EndSync();
        draws += DrawShadowMap(width, height);

        LitShaders.SetColour(shaders.Instanced, Raylib_cs.Color.White);
        foreach (var batch in batcher.BatchValues)
        {
            if (batch.Count == 0) continue;
            var gpu = meshes.Get(batch.Mesh);
            bool front1 = batch.Mirrored;
            BeginWinding(front1);
            Raylib.DrawMeshInstanced(gpu.Mesh, shaders.Instanced, batch.Data, batch.Count);
            EndWinding(front1);
            draws++;
        }
        foreach (var key in usedGroups)
        {
            var list = groups[key];
            DrawInstanced(key, list);
            instances += list.Count;
            list.Clear();
            draws++;
        }
        usedGroups.Clear();

        if (cutout.Count > 0) draws += DrawCutout();
        if (textured.Count > 0) draws += DrawTextured();

        CollectOutlineComponents();
        if (outlined.Count > 0) draws += DrawOutlines(Raymath.MatrixMultiply(viewMatrix, projection));
        draws += showThrough.Draw(shaders, meshes, Raymath.MatrixMultiply(viewMatrix, projection));

        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, r) in transparent)
            {
                var world = r.Transform.LocalToWorldMatrix;
                LitShaders.SetColour(shaders.Lit, RaylibSpace.Colour(r.FinalColor));
                shaders.SetEmission(RaylibSpace.Rgb(r.SharedMaterial.Emission));
                bool front2 = world.GetDeterminant() < 0;
                BeginWinding(front2);
                Raylib.DrawMesh(meshes.Get(r.Mesh!).Mesh, shaders.Lit, RaylibSpace.Transform(world));
                EndWinding(front2);
                draws++;
            }
            Rlgl.EnableDepthMask();
        }

        particles.Draw(view, RenderRegistry.ParticleSystems.Items);
        DrawInWorld?.Invoke();
        Raylib.EndMode3D();
        meshes.EndFrame();
        LastFrame = new FrameStats(draws, batcher.RendererCount, instances, transparent.Count, outlined.Count, particles.LastCount, batcher.LastChanges);
    }

    public void Dispose()
    {
        shadows.Dispose();
        if (pictureMaterialLoaded)
        {
            // The material's texture belongs to the render targets; only the material's own maps go.
            unsafe { pictureMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() }; }
            Raylib.UnloadMaterial(pictureMaterial);
        }
        sky.Dispose();
        meshes.Dispose();
        shaders.Dispose();
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        // What BeginMode3D does, with the engine camera's own clip range instead of raylib's fixed one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
    }

    private void SetLighting()
    {
        var light = RenderRegistry.MainLight;
        var direction = light is null ? DefaultLightDirection : Vector3.Normalize(light.Direction);
        var colour = light is null ? new Vector3(1f, 0.97f, 0.92f) : RaylibSpace.Rgb(light.color) * light.intensity;
        shaders.SetLighting(RaylibSpace.Point(direction), colour, RaylibSpace.Rgb(RenderSettings.AmbientColor),
            RaylibSpace.Rgb(RenderSettings.SkyTopColor) * 0.08f);
        if (LightFalloff.Active is { } falloff) shaders.SetFalloff(falloff.topHeight, falloff.bottomHeight, falloff.bottomShade);
        else shaders.SetFalloff(0f, 0f, 1f);
    }

    // The light's box must hold every opaque mesh: each one's world box is added to it.
    private void IncludeCaster(Yomri.Engine.Mesh mesh, in Matrix4x4 world)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2f, world);
        var h = (mesh.BoundsMax - mesh.BoundsMin) / 2f;
        var half = new Vector3(
            MathF.Abs(world.M11) * h.X + MathF.Abs(world.M21) * h.Y + MathF.Abs(world.M31) * h.Z,
            MathF.Abs(world.M12) * h.X + MathF.Abs(world.M22) * h.Y + MathF.Abs(world.M32) * h.Z,
            MathF.Abs(world.M13) * h.X + MathF.Abs(world.M23) * h.Y + MathF.Abs(world.M33) * h.Z);
        shadows.Include(RaylibSpace.Point(centre), half);
    }

    /// <summary>
    /// Starts a frame of several cameras: the sun's shadow map, the same for every camera, is then
    /// drawn by the first camera's pass only and kept for the others.
    /// </summary>
    public void BeginFrame()
    {
        framing = true;
        shadowsFresh = false;
    }

    /// <summary>Draws the opaque batches and moving groups into the sun's shadow map and hands it to the lit shaders.</summary>
    private int DrawShadowMap(int width, int height)
    {
        if (framing && shadowsFresh)
        {
            shaders.SetShadows(shadowsDrawn ? shadows : null);
            return 0;
        }
        var light = RenderRegistry.MainLight;
        var direction = light is null ? DefaultLightDirection : Vector3.Normalize(light.Direction);
        shadowDraws = 0;
        // One delegate made once: drawing the casters allocates nothing per frame.
        drawCasters ??= DrawCasters;
        bool drawn = shadows.Render(RaylibSpace.Point(direction), width, height, CastersKey(), CurrentTarget is null, drawCasters);
        shaders.SetShadows(drawn ? shadows : null);
        shadowsFresh = true;
        shadowsDrawn = drawn;
        return shadowDraws;
    }

    private void DrawCasters(Raylib_cs.Material material)
    {
        foreach (var batch in batcher.BatchValues)
        {
            if (batch.Count == 0) continue;
            Raylib.DrawMeshInstanced(meshes.Get(batch.Mesh).Mesh, material, batch.Data, batch.Count);
            shadowDraws++;
        }
        foreach (var key in usedGroups)
        {
            var list = groups[key];
            if (instanceBuffer.Length < list.Count) instanceBuffer = new Matrix4x4[Math.Max(list.Count, instanceBuffer.Length * 2)];
            list.CopyTo(instanceBuffer);
            Raylib.DrawMeshInstanced(key.Mesh.Mesh, material, instanceBuffer, list.Count);
            shadowDraws++;
        }
    }

    // What the shadow map depends on besides the light: the batches (a change moves the counter) and
    // every moving copy's transform. Equal keys keep last frame's map.
    private double CastersKey()
    {
        if (batcher.LastChanges > 0) castersEpoch++;
        double key = castersEpoch * 1e6;
        foreach (var batch in batcher.BatchValues) key += batch.Count;
        foreach (var groupKey in usedGroups)
            foreach (var m in groups[groupKey])
                key = key * 1.0000001 + m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M14 * 3 + m.M24 * 5 + m.M34 * 7;
        return key;
    }

    private void DrawInstanced(GroupKey key, List<Matrix4x4> transforms)
    {
        if (instanceBuffer.Length < transforms.Count) instanceBuffer = new Matrix4x4[Math.Max(transforms.Count, instanceBuffer.Length * 2)];
        transforms.CopyTo(instanceBuffer);
        bool front3 = key.Mirrored;
        BeginWinding(front3);
        Raylib.DrawMeshInstanced(key.Mesh.Mesh, shaders.Instanced, instanceBuffer, transforms.Count);
        EndWinding(front3);
    }

    // Cut-off surfaces are drawn one by one, each with its own cut-off, in the opaque pass.
    private int DrawCutout()
    {
        foreach (var r in cutout)
        {
            var world = r.Transform.LocalToWorldMatrix;
            LitShaders.SetColour(shaders.Lit, RaylibSpace.Colour(r.FinalColor));
            shaders.SetEmission(RaylibSpace.Rgb(r.SharedMaterial.Emission));
            shaders.SetCutoff(r.SharedMaterial.alphaCutoff);
            bool front4 = world.GetDeterminant() < 0;
            BeginWinding(front4);
            Raylib.DrawMesh(meshes.Get(r.Mesh!).Mesh, shaders.Lit, RaylibSpace.Transform(world));
            EndWinding(front4);
        }
        shaders.SetCutoff(0);
        return cutout.Count;
    }

    // Surfaces that show a picture are drawn unlit with raylib's own textured shader.
    private unsafe int DrawTextured()
    {
        if (TextureOf is null) return 0;
        if (!pictureMaterialLoaded)
        {
            pictureMaterial = Raylib.LoadMaterialDefault();
            pictureMaterialLoaded = true;
        }
        Rlgl.DrawRenderBatchActive();
        foreach (var r in textured)
        {
            var world = r.Transform.LocalToWorldMatrix;
            pictureMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(r.SharedMaterial.mainTexture!);
            pictureMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Colour(r.FinalColor);
            bool front5 = world.GetDeterminant() < 0;
            BeginWinding(front5);
            Raylib.DrawMesh(meshes.Get(r.Mesh!).Mesh, pictureMaterial, RaylibSpace.Transform(world));
            EndWinding(front5);
        }
        return textured.Count;
    }

    private void CollectOutlineComponents()
    {
        var outlines = RenderRegistry.Outlines.Items;
        for (int n = 0; n < outlines.Count; n++)
            foreach (var r in outlines[n].GetComponentsInChildren<MeshRenderer>())
                if (r.IsActiveAndEnabled) outlined.Add((r, outlines[n].outlineColor, outlines[n].outlineWidth));
    }

    private int DrawOutlines(Matrix4x4 viewProjection)
    {
        int draws = 0;
        Rlgl.DrawRenderBatchActive();
        foreach (var (r, colour, width) in outlined)
        {
            var mesh = r.Mesh;
            if (!GpuMeshUpload.CanDraw(mesh) || width <= 0) continue;
            var gpu = meshes.Get(mesh);
            var world = r.Transform.LocalToWorldMatrix;
            shaders.SetOutline(viewProjection, gpu.Centre, width);
            LitShaders.SetColour(shaders.Outline, RaylibSpace.Colour(colour));
            // Only the hull's inside faces are drawn, so it shows as a rim around the mesh.
            bool front6 = world.GetDeterminant() >= 0;
            BeginWinding(front6);
            Raylib.DrawMesh(gpu.Mesh, shaders.Outline, RaylibSpace.Transform(world));
            EndWinding(front6);
            draws++;
        }
        return draws;
    }

    // raylib culls back faces; a mirrored transform (or an outline hull) needs the front ones culled
    // instead. A pair of calls rather than a callback, so a frame allocates no closures.
    private static void BeginWinding(bool cullFront)
    {
        if (cullFront) Rlgl.SetCullFace(0);
    }

    private static void EndWinding(bool cullFront)
    {
        if (cullFront) Rlgl.SetCullFace(1);
    }

    // Copies of one mesh share a draw call whatever their colours, which travel with each copy.
    private readonly record struct GroupKey(GpuMesh Mesh, bool Mirrored);
}
