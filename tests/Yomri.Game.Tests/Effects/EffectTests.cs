/*
 * Builds small cube objects in a headless engine and checks what the effect components leave on
 * their meshes. Cube makes each static, coloured part; adding VertexShading to a part, or
 * MeshCombiner to the parent of several, gives a mesh whose vertices, bounds and colours the tests
 * then read. The dial test calls ViewStepLabel directly and builds no objects.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Effects;

/// <summary>Vertex shading, mesh combining and the dial's words.</summary>
[Collection("GlobalState")]
public sealed class EffectTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    private static GameObject Cube(string name, Transform? parent, Vector3 position, Color colour)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>().mesh = MeshFactory.CubeName;
        var r = go.AddComponent<MeshRenderer>();
        r.color = colour;
        r.isStatic = true;
        return go;
    }

    [Fact]
    public void Vertex_shading_blends_foot_to_top_and_copies_share_one_mesh()
    {
        var a = Cube("A", null, Vector3.Zero, Color.White);
        var b = Cube("B", null, Vector3.One, Color.White);
        var shadeA = a.AddComponent<VertexShading>();
        b.AddComponent<VertexShading>();
        var mesh = a.GetComponent<MeshFilter>()!.Mesh!;

        Assert.Same(mesh, b.GetComponent<MeshFilter>()!.Mesh);
        Assert.StartsWith(MeshFactory.CubeName, mesh.Name);
        for (int i = 0; i < mesh.Vertices.Length; i++)
            Assert.Equal(mesh.Vertices[i].Y < 0 ? shadeA.bottomColor : shadeA.topColor, mesh.Colors![i]);
    }

    [Fact]
    public void The_combiner_bakes_its_static_parts_into_one_coloured_mesh()
    {
        var root = new GameObject("Decor");
        root.Transform.Position = new Vector3(10, 0, 0);
        var red = new Color(1, 0, 0);
        Cube("One", root.Transform, Vector3.Zero, red);
        Cube("Two", root.Transform, new Vector3(2, 0, 0), Color.White);
        var combiner = root.AddComponent<MeshCombiner>();
        harness.Step();

        Assert.Equal(2, combiner.combined);
        Assert.All(root.Transform.Children.Select(c => c.GameObject.GetComponent<MeshRenderer>()!), r => Assert.False(r.Enabled));
        var mesh = root.GetComponent<MeshFilter>()!.Mesh!;
        // Two cubes of 24 vertices each give 48, so the bake neither merges nor drops vertices.
        Assert.Equal(48, mesh.Vertices.Length);
        // The root stands at x = 10, yet the mesh ends at 2.5: the second cube's local 2 plus half
        // its width. The bake is therefore in the root's own space.
        Assert.Equal(2.5f, mesh.BoundsMax.X, 3);
        Assert.Contains(red, mesh.Colors!);
    }

    /// <summary>
    /// Four views split the turn into steps of 90 degrees, counted against the yaw: 270 gives (360
    /// - 270) / 90 = step 1, and -90 wraps round to the same step. The words count from one, so
    /// step 1 reads as view 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "View 1 of 4")]
    [InlineData(270f, 1, "View 2 of 4")]
    [InlineData(180f, 2, "View 3 of 4")]
    [InlineData(90f, 3, "View 4 of 4")]
    [InlineData(-90f, 1, "View 2 of 4")]
    public void The_dial_label_names_the_view_in_front(float yaw, int step, string words)
    {
        Assert.Equal(step, ViewStepLabel.StepOf(yaw, 4));
        Assert.StartsWith(words, ViewStepLabel.Words(step, 4, DeviceType.Desktop, gamepad: false));
    }
}
