using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.PhysicsTests;

/// <summary>The exact pair tests the trigger pass runs once two bounding boxes meet.</summary>
[Collection("GlobalState")]
public sealed class ShapeOverlapTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    public void Dispose() => runtime.Dispose();

    private static Collider Make(string shape, Vector3 position, Vector3 euler = default)
    {
        var go = new GameObject(shape);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        Collider c = shape switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<MeshCollider>(),
        };
        if (c is MeshCollider m) m.Mesh = shape == "floor" ? TestMeshes.FloorTriangle() : TestMeshes.Cube();
        return c;
    }

    public static TheoryData<string, Vector3, Vector3, string, Vector3, Vector3, bool> Pairs => new()
    {
        // Two unit boxes turned 45 about z, corner to corner: their boxes meet, their shapes do not.
        { "box", Vector3.Zero, new Vector3(0, 0, 45), "box", new Vector3(1.3f, 1.3f, 0), new Vector3(0, 0, 45), false },
        { "box", Vector3.Zero, new Vector3(0, 0, 45), "box", new Vector3(1.3f, 0, 0), new Vector3(0, 0, 45), true },
        // A sphere near a box corner: inside the box's bounds, outside its corner.
        { "sphere", new Vector3(0.9f, 0.9f, 0.9f), default, "box", Vector3.Zero, default, false },
        { "sphere", new Vector3(0.7f, 0.7f, 0.7f), default, "box", Vector3.Zero, default, true },
        { "sphere", Vector3.Zero, default, "sphere", new Vector3(0.99f, 0, 0), default, true },
        { "sphere", Vector3.Zero, default, "sphere", new Vector3(1.01f, 0, 0), default, false },
        // A box standing on a single floor triangle, and one beside the triangle's slanted edge.
        { "box", new Vector3(0, 0.4f, 0), default, "floor", Vector3.Zero, default, true },
        { "box", new Vector3(1f, 0.4f, 0.6f), default, "floor", Vector3.Zero, default, false },
        { "box", new Vector3(0, 0.6f, 0), default, "floor", Vector3.Zero, default, false },
        { "cube", new Vector3(0.9f, 0, 0), new Vector3(0, 30, 0), "cube", Vector3.Zero, default, true },
        { "cube", new Vector3(1.3f, 0, 0), new Vector3(0, 45, 0), "cube", Vector3.Zero, default, false },
        { "floor", new Vector3(0, 0, 0), default, "floor", new Vector3(0.5f, 0, 0), default, true },
        { "floor", new Vector3(0, 0.01f, 0), default, "floor", new Vector3(0.5f, 0, 0), default, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_overlap_only_where_they_really_meet(string shapeA, Vector3 posA, Vector3 eulerA, string shapeB, Vector3 posB, Vector3 eulerB, bool overlap)
    {
        var a = Make(shapeA, posA, eulerA);
        var b = Make(shapeB, posB, eulerB);

        Assert.Equal(overlap, ShapeOverlap.Test(a, b));
        Assert.Equal(overlap, ShapeOverlap.Test(b, a));
    }
}
