/*
 * Checks the sphere queries against box, sphere and mesh colliders, then their filters and the
 * variant that fills a caller's array. Make builds a posed object with one collider in the current
 * runtime, and the static Physics calls then search that world directly, with no engine step
 * between. xUnit creates the class anew for each case, so no colliders carry over from one to the
 * next.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.PhysicsTests;

[Collection("GlobalState")]
public sealed class OverlapSphereTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Scale is nullable because a default Vector3 is zero and would flatten the shape; null
    /// becomes one.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, Vector3 euler = default, Vector3? scale = null) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        go.Transform.LocalScale = scale ?? Vector3.One;
        return go.AddComponent<T>();
    }

    public static TheoryData<string, Vector3, float, bool> Cases => new()
    {
        // A unit box at the origin: its corner (0.5, 0.5, 0.5) is sqrt(0.75) = 0.866 from the centre.
        { "box", new Vector3(1, 1, 1), 0.87f, true },
        { "box", new Vector3(1, 1, 1), 0.86f, false },
        { "box", Vector3.Zero, 0.01f, true },
        // Turned 45 about y the box reaches 0.707 along x.
        { "turned box", new Vector3(1.2f, 0, 0), 0.5f, true },
        { "turned box", new Vector3(1.25f, 0, 0), 0.5f, false },
        { "sphere", new Vector3(0, 2, 0), 1.51f, true },
        { "sphere", new Vector3(0, 2, 0), 1.49f, false },
        // A mesh counts as its surface.
        { "mesh", new Vector3(0, 1, 0), 0.51f, true },
        { "mesh", new Vector3(0, 1, 0), 0.49f, false },
        { "mesh", Vector3.Zero, 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sphere_finds_the_shapes_it_touches(string shape, Vector3 center, float radius, bool touches)
    {
        Collider c = shape switch
        {
            "box" => Make<BoxCollider>(shape, Vector3.Zero),
            "turned box" => Make<BoxCollider>(shape, Vector3.Zero, new Vector3(0, 45, 0)),
            "sphere" => Make<SphereCollider>(shape, Vector3.Zero),
            _ => Make<MeshCollider>(shape, Vector3.Zero),
        };
        if (c is MeshCollider m) m.Mesh = TestMeshes.Cube();

        Assert.Equal(touches, Physics.OverlapSphere(center, radius).Contains(c));
        // CheckSphere answers for the whole world, so it can share the expected value only because
        // one collider exists here.
        Assert.Equal(touches, Physics.CheckSphere(center, radius));
    }

    [Fact]
    public void Layers_triggers_and_disabled_colliders_are_filtered()
    {
        var a = Make<BoxCollider>("a", new Vector3(0, 0, 0));
        var b = Make<BoxCollider>("b", new Vector3(1, 0, 0));
        var trigger = Make<SphereCollider>("trigger", new Vector3(-1, 0, 0));
        var off = Make<BoxCollider>("off", new Vector3(0, 1, 0));
        b.GameObject.Layer = 8;
        trigger.IsTrigger = true;
        off.Enabled = false;

        // All four shapes reach within 1 of the origin, so "off" is missing only because it is
        // disabled. Results are compared in creation order.
        Assert.Equal(new Collider[] { a, b, trigger }, Physics.OverlapSphere(Vector3.Zero, 1f));
        // The layer was changed after the collider was added, and the query must go by the new
        // value.
        Assert.Equal(new Collider[] { b }, Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask(8)));
        Assert.Equal(new Collider[] { a, b }, Physics.OverlapSphere(Vector3.Zero, 1f, hitTriggers: false));
    }

    [Fact]
    public void The_non_allocating_form_fills_what_fits()
    {
        var first = Make<BoxCollider>("first", Vector3.Zero);
        var second = Make<BoxCollider>("second", new Vector3(0.5f, 0, 0));
        Make<BoxCollider>("third", new Vector3(-0.5f, 0, 0));
        var results = new Collider[2];

        // "third" spans x -1 to 0 and touches as well, but the array has two slots: the return
        // value counts what was written, not what was found.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 0.5f, results));
        Assert.Equal(new Collider[] { first, second }, results);
    }
}
