/*
 * Exercises rendering behaviour in a headless world: materials addressed by property name,
 * transparency and visibility of a renderer, particle attraction, and baking a mesh from its
 * bones. xUnit creates a new instance for each case, so each gets its own harness, started by the
 * field and ended by Dispose. Tests that depend on frames build their objects first and step the
 * harness before reading particles or baked meshes.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Rendering;

/// <summary>Material properties by name, alpha cut-off, particle attractors and skinned meshes.</summary>
[Collection("GlobalState")]
public sealed class RenderingFeatureTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Named_properties_set_the_material_and_keep_the_game_s_own()
    {
        var material = new Material();
        material.SetColor(Material.EmissionColorProperty, new Color(0.5f, 0.2f, 0.9f));
        Assert.Equal(1f, material.emissionStrength);
        Assert.Equal(new Color(0.5f, 0.2f, 0.9f, 0), material.Emission);
        // The cut-off is held to at most 1, so 2 reads back as 1.
        material.SetFloat(Material.CutoffProperty, 2f);
        Assert.Equal(1f, material.alphaCutoff);
        material.SetColor("_RimColor", Color.White);
        material.SetFloat("_Glow", 0.25f);
        var copy = material.Clone();
        // The clone has its own values: raising its glow to 1 leaves 0.25 in the source material.
        copy.SetFloat("_Glow", 1f);
        Assert.Equal((Color.White, 0.25f, 1f), (material.GetColor("_RimColor"), material.GetFloat("_Glow"), copy.GetFloat("_Glow")));
        Assert.True(material.HasProperty("_RimColor"));
        Assert.False(material.HasProperty("_Missing"));
        // Reading a colour that was never set gives black instead of throwing.
        Assert.Equal(Color.Black, material.GetColor("_Missing"));
    }

    [Theory]
    [InlineData(0f, 0.5f, true, true)]
    [InlineData(0.3f, 0.5f, false, true)]
    [InlineData(0.6f, 0.5f, false, false)]
    public void A_cut_off_material_is_drawn_opaque_and_vanishes_below_its_cut_off(float cutoff, float alpha, bool transparent, bool visible)
    {
        var renderer = new GameObject("Fading").AddComponent<MeshRenderer>();
        renderer.material = new Material { alphaCutoff = cutoff };
        renderer.color = Color.White.WithAlpha(alpha);
        // With alpha 0.5, a cut-off of 0 blends, 0.3 draws opaque because 0.5 passes it, and 0.6
        // hides the renderer.
        Assert.Equal((transparent, visible), (renderer.IsTransparent, renderer.IsVisible));
    }

    [Fact]
    public void An_attractor_pulls_particles_in_and_ends_them_when_they_arrive()
    {
        var emitter = new GameObject("Sparkles");
        var system = emitter.AddComponent<ParticleSystem>();
        // With no steady emission, the 20 particles emitted below are the only ones to account
        // for.
        system.emissionRate = 0;
        system.speed = 0.5f;
        // Outlasts the ten frames and three seconds run below, so an empty system at the end means
        // absorption, not old age.
        system.lifetime = 10f;
        var crystal = new GameObject("Crystal");
        crystal.Transform.Position = new Vector3(0, 0, 3);
        var attractor = crystal.AddComponent<ParticleAttractor>();
        attractor.systems = [system];
        attractor.strength = 8f;
        attractor.absorbRadius = 0.2f;
        harness.Step();
        system.Emit(20);
        harness.Step(10);
        foreach (var p in system.Particles) Assert.True(p.Velocity.Z > 0.5f, "every particle heads for the crystal");
        harness.RunSeconds(3f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_skinned_mesh_follows_its_bones_and_each_vertex_the_nearest_bone_at_rest()
    {
        var body = new GameObject("Body");
        var lower = new GameObject("Lower");
        lower.Transform.SetParent(body.Transform, false);
        lower.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        var upper = new GameObject("Upper");
        upper.Transform.SetParent(body.Transform, false);
        upper.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var skinned = body.AddComponent<SkinnedMeshRenderer>();
        skinned.bones = [lower.Transform, upper.Transform];
        // The first step bakes the mesh while the bones still stand at their rest positions, so
        // both vertex arrays must match.
        harness.Step();
        var rest = skinned.SharedMesh!;
        var baked = skinned.BakedMesh!;
        Assert.Equal(rest.Vertices, baked.Vertices);

        // Lifting the upper bone by one lifts the cube's top face and leaves the bottom one.
        upper.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        harness.Step();
        baked = skinned.BakedMesh!;
        for (int v = 0; v < rest.Vertices.Length; v++)
        {
            // The bones rest at y -0.5 and 0.5, so the sign of a vertex's y tells which is nearer;
            // only the upper one moved.
            float lift = rest.Vertices[v].Y > 0 ? 1f : 0f;
            Assert.Equal(rest.Vertices[v].Y + lift, baked.Vertices[v].Y, 4);
        }
        // The filter holds the baked mesh itself, not a copy.
        Assert.Same(baked, body.GetComponent<MeshFilter>()!.Mesh);

        // A quarter turn of the lower bone about z swings the bottom face round it.
        lower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        harness.Step();
        baked = skinned.BakedMesh!;
        int corner = Array.FindIndex(rest.Vertices, p => p.X > 0 && p.Y < 0);
        // Turning about the bone means moving its pivot to the origin, rotating, and moving back:
        // a corner at (0.5, -0.5) has offset (0.5, 0), which turns to (0, 0.5) and ends at (0, 0).
        var expected = Vector3.Transform(rest.Vertices[corner] - new Vector3(0, -0.5f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)) + new Vector3(0, -0.5f, 0);
        Assert.Equal(expected.X, baked.Vertices[corner].X, 3);
        Assert.Equal(expected.Y, baked.Vertices[corner].Y, 3);
        Assert.Empty(harness.Errors);
    }
}
