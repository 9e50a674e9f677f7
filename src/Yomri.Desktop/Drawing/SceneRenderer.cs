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
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    private long castersEpoch;

    /// <summary>Counts of the last frame, for benchmarks.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>Draws the scene and its sky into the current target (between BeginDrawing and EndDrawing).</summary>
    public void Draw(in SceneView view, int width, int height)
    {
        sky.Draw();

        var viewMatrix = view.ViewMatrix();
        var projection = view.ProjectionMatrix(height > 0 ? (float)width / height : 1f);
        Begin3D(viewMatrix, projection);
        SetLighting();

        int draws = 0, instances = 0;
        transparent.Clear();
        outlined.Clear();
        batcher.BeginSync();
        shadows.BeginBounds();
        foreach (var r in RenderRegistry.MeshRenderers.Items)
        {
            if (r.outline) outlined.Add((r, r.outlineColor, r.outlineWidth));
            var colour = r.FinalColor;
            bool seeThrough = r.SharedMaterial.transparent || colour.A < 0.999f;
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
        foreach (var batch in batcher.Batches)
        {
            var gpu = meshes.Get(batch.Mesh);
            WithWinding(batch.Mirrored, () => Raylib.DrawMeshInstanced(gpu.Mesh, shaders.Instanced, batch.Data, batch.Count));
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
                WithWinding(world.GetDeterminant() < 0, () => Raylib.DrawMesh(meshes.Get(r.Mesh!).Mesh, shaders.Lit, RaylibSpace.Transform(world)));
                draws++;
            }
            Rlgl.EnableDepthMask();
        }

        particles.Draw(view, RenderRegistry.ParticleSystems.Items);
        Raylib.EndMode3D();
        meshes.EndFrame();
        LastFrame = new FrameStats(draws, batcher.RendererCount, instances, transparent.Count, outlined.Count, particles.LastCount, batcher.LastChanges);
    }

    public void Dispose()
    {
        shadows.Dispose();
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

    /// <summary>Draws the opaque batches and moving groups into the sun's shadow map and hands it to the lit shaders.</summary>
    private int DrawShadowMap(int width, int height)
    {
        var light = RenderRegistry.MainLight;
        var direction = light is null ? DefaultLightDirection : Vector3.Normalize(light.Direction);
        int draws = 0;
        bool drawn = shadows.Render(RaylibSpace.Point(direction), width, height, CastersKey(), material =>
        {
            foreach (var batch in batcher.Batches)
            {
                Raylib.DrawMeshInstanced(meshes.Get(batch.Mesh).Mesh, material, batch.Data, batch.Count);
                draws++;
            }
            foreach (var key in usedGroups)
            {
                var list = groups[key];
                if (instanceBuffer.Length < list.Count) instanceBuffer = new Matrix4x4[Math.Max(list.Count, instanceBuffer.Length * 2)];
                list.CopyTo(instanceBuffer);
                Raylib.DrawMeshInstanced(key.Mesh.Mesh, material, instanceBuffer, list.Count);
                draws++;
            }
        });
        shaders.SetShadows(drawn ? shadows : null);
        return draws;
    }

    // What the shadow map depends on besides the light: the batches (a change moves the counter) and
    // every moving copy's transform. Equal keys keep last frame's map.
    private double CastersKey()
    {
        if (batcher.LastChanges > 0) castersEpoch++;
        double key = castersEpoch * 1e6;
        foreach (var batch in batcher.Batches) key += batch.Count;
        foreach (var groupKey in usedGroups)
            foreach (var m in groups[groupKey])
                key = key * 1.0000001 + m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M14 * 3 + m.M24 * 5 + m.M34 * 7;
        return key;
    }

    private void DrawInstanced(GroupKey key, List<Matrix4x4> transforms)
    {
        if (instanceBuffer.Length < transforms.Count) instanceBuffer = new Matrix4x4[Math.Max(transforms.Count, instanceBuffer.Length * 2)];
        transforms.CopyTo(instanceBuffer);
        WithWinding(key.Mirrored, () => Raylib.DrawMeshInstanced(key.Mesh.Mesh, shaders.Instanced, instanceBuffer, transforms.Count));
    }

    private void CollectOutlineComponents()
    {
        foreach (var outline in RenderRegistry.Outlines.Items)
            foreach (var r in outline.GetComponentsInChildren<MeshRenderer>())
                if (r.IsActiveAndEnabled) outlined.Add((r, outline.outlineColor, outline.outlineWidth));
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
            WithWinding(world.GetDeterminant() >= 0, () => Raylib.DrawMesh(gpu.Mesh, shaders.Outline, RaylibSpace.Transform(world)));
            draws++;
        }
        return draws;
    }

    // raylib culls back faces; a mirrored transform (or an outline hull) needs the front ones culled instead.
    private static void WithWinding(bool cullFront, Action draw)
    {
        if (!cullFront)
        {
            draw();
            return;
        }
        Rlgl.SetCullFace(0);
        draw();
        Rlgl.SetCullFace(1);
    }

    // Copies of one mesh share a draw call whatever their colours, which travel with each copy.
    private readonly record struct GroupKey(GpuMesh Mesh, bool Mirrored);
}
