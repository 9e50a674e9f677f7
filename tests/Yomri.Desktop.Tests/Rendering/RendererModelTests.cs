/*
 * Checks the rendering state that components keep, without drawing anything: how mesh names
 * resolve, how colours and materials combine, and which components the registries hold. xUnit
 * makes a new instance of the class for each test, so each starts with its own runtime and
 * disposes it at the end. The log, the registries and the render settings are static, which is why
 * the class belongs to the GlobalState collection, whose tests do not run in parallel with each
 * other.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

[Collection("GlobalState")]
public sealed class RendererModelTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    /// <summary>
    /// The runtime field is initialised before this body runs, so entries logged while it starts
    /// are cleared too and the tests count only their own.
    /// </summary>
    public RendererModelTests() => Log.Clear();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void An_unknown_mesh_name_is_logged_once_with_the_object_path()
    {
        var parent = new GameObject("Level");
        var block = new GameObject("Block");
        block.Transform.SetParent(parent.Transform);
        var filter = block.AddComponent<MeshFilter>();
        filter.mesh = "cbue";
        // Read twice on purpose: the first read logs the error and the second must stay quiet, or
        // Assert.Single would find two.
        Assert.Null(filter.Mesh);
        Assert.Null(filter.Mesh);
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Level/Block", error.Message);
        Assert.Contains("\"cbue\"", error.Message);
        // The earlier failure must not stick: a new name is looked up afresh and gives the very
        // mesh object the factory returns.
        filter.mesh = "cube";
        Assert.Same(MeshFactory.Get("cube"), filter.Mesh);
    }

    [Fact]
    public void A_mesh_built_in_code_is_the_filters_own_until_another_name_is_set()
    {
        var filter = new GameObject("Custom").AddComponent<MeshFilter>();
        var b = new MeshBuilder();
        b.Append(MeshFactory.Cube(), System.Numerics.Matrix4x4.Identity, Color.White);
        var mine = b.ToMesh("my block");
        filter.Mesh = mine;
        Assert.Same(mine, filter.Mesh);
        // The filter takes over the name of the mesh it is given. The factory does not have to
        // know that name, and the last assertion checks that no lookup error was logged for it.
        Assert.Equal("my block", filter.mesh);
        filter.mesh = "cone";
        Assert.Same(MeshFactory.Get("cone"), filter.Mesh);
        filter.Mesh = null;
        Assert.Null(filter.Mesh);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1f, false, 1f, false)]
    [InlineData(0.5f, false, 1f, true)]
    [InlineData(1f, true, 1f, true)]
    [InlineData(1f, false, 0.4f, true)]
    public void The_drawn_colour_is_the_material_times_the_tint(float materialAlpha, bool transparentFlag, float tintAlpha, bool transparent)
    {
        var r = new GameObject("R").AddComponent<MeshRenderer>();
        r.material = new Material(new Color(0.5f, 1f, 0.8f, materialAlpha)) { transparent = transparentFlag };
        r.color = new Color(1f, 0.5f, 0.5f, tintAlpha);
        // Channels are multiplied one by one: 0.5 x 1, 1 x 0.5 and 0.8 x 0.5 give (0.5, 0.5, 0.4),
        // and the alphas multiply in the same way.
        Assert.Equal(new Color(0.5f, 0.5f, 0.4f, materialAlpha * tintAlpha), r.FinalColor);
        // Either alpha below 1 is enough to make the renderer transparent, and so is the
        // material's flag with both alphas at 1.
        Assert.Equal(transparent, r.IsTransparent);
    }

    [Fact]
    public void Own_materials_are_copied_once_and_never_shared_with_a_clone()
    {
        var shared = new Material(new Color(0.2f, 0.4f, 0.6f)) { name = "Stone" };
        var go = new GameObject("A");
        go.AddComponent<MeshFilter>();
        var a = go.AddComponent<MeshRenderer>();
        a.material = shared;
        var own = a.OwnMaterial();
        Assert.NotSame(shared, own);
        // The first call makes the copy and later calls return it, so changes made through it are
        // kept and do not reach the shared material.
        Assert.Same(own, a.OwnMaterial());
        own.emissionStrength = 1;
        Assert.Equal(0, shared.emissionStrength);

        var copy = GameObject.Instantiate(go).GetComponent<MeshRenderer>()!;
        // The original already has its own material when it is cloned, which is the case where the
        // clone could end up holding the same object.
        Assert.NotSame(own, copy.OwnMaterial());
    }

    [Fact]
    public void The_registry_holds_exactly_the_enabled_renderers_on_active_objects()
    {
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        var c = new GameObject("C").AddComponent<MeshRenderer>();
        Assert.Equal(3, RenderRegistry.MeshRenderers.Count);
        // Three ways out of the registry: the component is disabled, its object is made inactive,
        // or its object is destroyed at once, without waiting for a frame.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        GameObject.DestroyImmediate(c.GameObject);
        Assert.Empty(RenderRegistry.MeshRenderers.Items);
        a.Enabled = true;
        Assert.Same(a, Assert.Single(RenderRegistry.MeshRenderers.Items));
    }

    [Fact]
    public void A_new_world_starts_with_empty_registries_and_the_default_environment()
    {
        new GameObject("Sun").AddComponent<Light>();
        var env = new GameObject("Env").AddComponent<SceneEnvironment>();
        Assert.Equal(env.skyTopColor, RenderSettings.SkyTopColor);
        RenderSettings.SkyTopColor = Color.Black;
        // Starting a second runtime is what resets the static state, even though the first one has
        // not been disposed yet.
        using var next = new GameRuntime(new HeadlessBackend());
        Assert.Equal(0, RenderRegistry.Lights.Count);
        Assert.Equal(new SceneEnvironment().skyTopColor, RenderSettings.SkyTopColor);
    }

    [Fact]
    public void The_main_light_is_the_brightest_enabled_one()
    {
        Assert.Null(RenderRegistry.MainLight);
        var dim = new GameObject("Dim").AddComponent<Light>();
        dim.intensity = 0.3f;
        var bright = new GameObject("Bright").AddComponent<Light>();
        bright.intensity = 0.9f;
        Assert.Same(bright, RenderRegistry.MainLight);
        // The choice follows the enabled state: with the brighter light off, the 0.3 one takes
        // over.
        bright.Enabled = false;
        Assert.Same(dim, RenderRegistry.MainLight);
    }

    [Fact]
    public void Outline_components_register_while_enabled()
    {
        var outline = new GameObject("Pillar").AddComponent<Outline>();
        Assert.Same(outline, Assert.Single(RenderRegistry.Outlines.Items));
        outline.Enabled = false;
        Assert.Empty(RenderRegistry.Outlines.Items);
    }
}
