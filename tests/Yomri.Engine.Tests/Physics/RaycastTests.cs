/*
 * Checks ray queries from the static Physics class: hit distance, point and normal, filtering,
 * ordering, and how soon changes to the scene show up. Most tests place colliders on the +z axis
 * with Make and cast AlongZ from the origin, so a unit box centred at z 3 is hit at 2.5. No test
 * steps the runtime; a query has to pick up pending moves, toggles and removals by itself. A fresh
 * runtime per test keeps the static world from leaking between them.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.PhysicsTests;

[Collection("GlobalState")]
public sealed class RaycastTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());

    public void Dispose() => runtime.Dispose();

    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The pose is set before the collider is added. A null scale means one, since a default
    /// Vector3 would be zero.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, Vector3 euler = default, Vector3? scale = null) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        go.Transform.LocalScale = scale ?? Vector3.One;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The turn by 90 about z lays the side scaled by 3 along x, giving a half width of 1.5: x 1.2
    /// hits the front face at 5 - 0.5 = 4.5 and x 1.6 passes beside it. The mesh rows get the same
    /// numbers from z and a turn about y.
    /// </summary>
    public static TheoryData<string, float, float> ShapeCases => new()
    {
        // shape, ray x offset, expected distance along +z (NaN: miss)
        { "box scaled 3 along its y, turned 90 about z: 1.5 wide in x", 1.2f, 4.5f },
        { "box scaled 3 along its y, turned 90 about z: misses past 1.5", 1.6f, float.NaN },
        // The radius grows with the largest axis scale (y, 2); the centre moves with z (scale 1) to z 6.
        { "sphere radius 0.5 at local z 1, object scaled 2 along y", 0f, 5f },
        { "sphere radius 0.5 at local z 1, object scaled 2 along y: off-centre by 0.6 enters 0.8 before the centre", 0.6f, 5.2f },
        { "mesh cube scaled 3 along its z, turned 90 about y: 1.5 wide in x", 1.2f, 4.5f },
        { "mesh cube scaled 3 along its z, turned 90 about y: misses past 1.5", 1.6f, float.NaN },
        { "box under a parent at z 3 scaled 2, local offset z 1", 0.9f, 4f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Rays_meet_shapes_in_their_world_pose(string shape, float x, float expected)
    {
        // The start of the case's text picks the scene, so rewording a case can change what it
        // builds. "box scaled" is matched in full because the parent case also starts with "box"
        // and must fall through to the last branch.
        if (shape.StartsWith("box scaled", StringComparison.Ordinal))
            Make<BoxCollider>("box", new Vector3(0, 0, 5), new Vector3(0, 0, 90), new Vector3(1, 3, 1));
        else if (shape.StartsWith("sphere", StringComparison.Ordinal))
        {
            var s = Make<SphereCollider>("sphere", new Vector3(0, 0, 5), scale: new Vector3(1, 2, 1));
            s.Center = new Vector3(0, 0, 1);
        }
        else if (shape.StartsWith("mesh", StringComparison.Ordinal))
            Make<MeshCollider>("mesh", new Vector3(0, 0, 5), new Vector3(0, 90, 0), new Vector3(1, 1, 3)).Mesh = TestMeshes.Cube();
        else
        {
            var parent = new GameObject("parent");
            parent.Transform.Position = new Vector3(0, 0, 3);
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
            var box = Make<BoxCollider>("child", Vector3.Zero);
            // Passing false keeps the local values, so the parent's scale applies to the child:
            // its centre lands at 3 + 2 * 1 = 5 with a half size of 1. The front face is then at
            // 4, and x 0.9 is still inside the width.
            box.Transform.SetParent(parent.Transform, false);
            box.Transform.LocalPosition = new Vector3(0, 0, 1);
        }

        bool hit = Physics.Raycast(new Ray(new Vector3(x, 0, 0), Vector3.UnitZ), out var h);

        if (float.IsNaN(expected)) Assert.False(hit);
        else
        {
            Assert.True(hit);
            Assert.Equal(expected, h.Distance, 3);
            // The point is checked apart from the distance, so a hit left in the collider's local
            // space would fail here.
            Assert.True(Vector3.Distance(new Vector3(x, 0, expected), h.Point) < 1e-4f, $"point {h.Point}");
        }
    }

    [Fact]
    public void The_normal_is_the_face_the_ray_enters_through_in_world_space()
    {
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 5), new Vector3(0, 45, 0));
        var mesh = Make<MeshCollider>("mesh", new Vector3(0, -10, 0), new Vector3(0, 30, 0), new Vector3(2, 4, 2));
        mesh.Mesh = TestMeshes.Cube();

        // Turned 45 about y, the box points an edge at the ray. At x -0.2 the ray passes left of
        // that edge and enters the face whose normal leans to -x and -z.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-0.2f, 0, 0), Vector3.UnitZ), out var boxHit));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.3f, 0, 0), -Vector3.UnitY), out var meshHit));

        var faceNormal = Vector3.Normalize(new Vector3(-1, 0, -1));
        Assert.True(Vector3.Distance(faceNormal, boxHit.Normal) < 1e-4f, $"box normal {boxHit.Normal}");
        Assert.True(Vector3.Distance(Vector3.UnitY, meshHit.Normal) < 1e-4f, $"mesh normal {meshHit.Normal}");
        // The cube is 4 high and centred at y -10, so its top is at -8. A turn about y with
        // unequal scale must still leave that face's normal at exactly up and of unit length.
        Assert.Equal(8f, meshHit.Distance, 3);
        Assert.Same(mesh, meshHit.Collider);
        Assert.Same(mesh.GameObject, meshHit.GameObject);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("mesh")]
    public void A_ray_that_starts_inside_a_collider_passes_out_of_it(string shape)
    {
        // The ray starts at the centre of the inner shape and crosses its surface on the way out.
        // That crossing is not a hit, which for a mesh means a triangle met from behind does not
        // count.
        Collider inner = shape switch
        {
            "box" => Make<BoxCollider>("inner", Vector3.Zero),
            "sphere" => Make<SphereCollider>("inner", Vector3.Zero),
            _ => Make<MeshCollider>("inner", Vector3.Zero),
        };
        if (inner is MeshCollider m) m.Mesh = TestMeshes.Cube();
        var outer = Make<BoxCollider>("outer", new Vector3(0, 0, 4));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(outer, hit.Collider);
    }

    [Fact]
    public void The_mask_picks_layers_and_the_nearest_hit_of_those_wins()
    {
        var near = Make<BoxCollider>("near", new Vector3(0, 0, 3));
        var far = Make<BoxCollider>("far", new Vector3(0, 0, 6));
        // Layers are assigned after the colliders exist, so the mask has to be tested against the
        // current layer. A collider outside the mask does not block the ray: "far" is found
        // straight through "near".
        near.GameObject.Layer = 3;
        far.GameObject.Layer = 5;

        Assert.True(Physics.Raycast(AlongZ, out var any));
        Assert.True(Physics.Raycast(AlongZ, out var onlyFive, layerMask: LayerMask.GetMask(5)));
        Assert.False(Physics.Raycast(AlongZ, out _, layerMask: LayerMask.GetMask(4)));

        Assert.Same(near, any.Collider);
        Assert.Same(far, onlyFive.Collider);
    }

    /// <summary>
    /// The front face is at 3 - 0.5 = 2.5 and the limit is inclusive, so 2.5 hits and 2.4 does not.
    /// Infinity is a valid limit.
    /// </summary>
    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Max_distance_bounds_the_search(float maxDistance, bool hits)
    {
        Make<BoxCollider>("box", new Vector3(0, 0, 3));
        Assert.Equal(hits, Physics.Raycast(AlongZ, out _, maxDistance));
    }

    [Fact]
    public void Triggers_are_hit_unless_the_cast_ignores_them()
    {
        var trigger = Make<BoxCollider>("trigger", new Vector3(0, 0, 2));
        trigger.IsTrigger = true;
        var solid = Make<BoxCollider>("solid", new Vector3(0, 0, 5));

        Assert.True(Physics.Raycast(AlongZ, out var with));
        Assert.True(Physics.Raycast(AlongZ, out var without, hitTriggers: false));
        Assert.Same(trigger, with.Collider);
        Assert.Same(solid, without.Collider);
        // With triggers ignored the list holds the solid box alone, so RaycastAll follows the same
        // filter as Raycast.
        Assert.Single(Physics.RaycastAll(AlongZ, hitTriggers: false));
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_hit_until_they_come_back()
    {
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 3));
        var parent = new GameObject("parent");
        var child = Make<SphereCollider>("child", new Vector3(0, 0, 6));
        child.Transform.SetParent(parent.Transform);

        box.Enabled = false;
        // Deactivating the parent must take the child's collider out of the queries too, although
        // the child itself is not touched.
        parent.SetActive(false);
        Assert.False(Physics.Raycast(AlongZ, out _));

        parent.SetActive(true);
        Assert.True(Physics.Raycast(AlongZ, out var h1));
        Assert.Same(child, h1.Collider);

        box.Enabled = true;
        Assert.True(Physics.Raycast(AlongZ, out var h2));
        Assert.Same(box, h2.Collider);

        // The box is nearest until this call, and the next cast must already pass to the child: an
        // immediate destroy needs no step to reach the physics world.
        GameObject.DestroyImmediate(box.GameObject);
        Assert.True(Physics.Raycast(AlongZ, out var h3));
        Assert.Same(child, h3.Collider);
    }

    [Fact]
    public void Queries_see_moves_made_since_the_last_query()
    {
        var parent = new GameObject("parent");
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 3));
        box.Transform.SetParent(parent.Transform);
        // This first query makes the world take in the box's starting place, so the casts below
        // would expose a stale position.
        Assert.True(Physics.Raycast(AlongZ, out _));

        // Only the parent moves. The box follows to x 50, so the old ray must miss and a ray from
        // the new place must hit.
        parent.Transform.Position = new Vector3(50, 0, 0);
        Assert.False(Physics.Raycast(AlongZ, out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(50, 0, 0), Vector3.UnitZ), out var moved));
        Assert.Equal(2.5f, moved.Distance, 4);

        // A change of shape must be noticed like a move: with depth 3 the front face comes forward
        // to 3 - 1.5 = 1.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(Physics.Raycast(new Ray(new Vector3(50, 0, 0), Vector3.UnitZ), out var grown));
        Assert.Equal(1.5f, grown.Distance, 4);
    }

    [Fact]
    public void Moves_of_any_ancestor_reach_the_collider_even_when_its_pose_was_read_in_between()
    {
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        middle.Transform.SetParent(top.Transform);
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 3));
        box.Transform.SetParent(middle.Transform);
        var other = new GameObject("other");
        Assert.True(Physics.Raycast(AlongZ, out _));

        top.Transform.Position = new Vector3(0, 10, 0);
        // Reading the pose between the move and the query must not hide the move from the physics
        // world.
        _ = box.Transform.Position;
        Assert.False(Physics.Raycast(AlongZ, out _));

        top.Transform.Position = Vector3.Zero;
        // A turn of 90 about y carries the box from +z to +x around the top object, so it is met
        // 2.5 along x.
        top.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var turned));
        Assert.Equal(2.5f, turned.Distance, 4);

        // The middle object keeps its local pose and loses the turn it had from top. Under the
        // unmoved new parent the box is back at z 3.
        middle.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.True(Physics.Raycast(AlongZ, out _));
        // Doubling z moves the centre to 6 and the half depth to 1, so the front face is at 5. The
        // stretch comes from the grandparent, which became an ancestor only after the collider was
        // made.
        other.Transform.LocalScale = new Vector3(1, 1, 2);
        Assert.True(Physics.Raycast(AlongZ, out var stretched));
        Assert.Equal(5f, stretched.Distance, 4);
    }

    [Fact]
    public void A_transform_write_that_changes_nothing_leaves_nothing_to_refile()
    {
        var parent = new GameObject("parent");
        var box = Make<BoxCollider>("box", new Vector3(0, 0, 3), new Vector3(0, 30, 0));
        box.Transform.SetParent(parent.Transform);
        // The query brings the collider up to date and clears Pending; without it the check below
        // could not tell old changes from new ones.
        Assert.True(Physics.Raycast(AlongZ, out _));

        parent.Transform.LocalPosition = parent.Transform.LocalPosition;
        parent.Transform.LocalScale = Vector3.One;
        box.Transform.LocalRotation = box.Transform.LocalRotation;
        Assert.False(box.Pending);

        // A real move of the parent marks the child's collider at once, before any query asks for
        // it.
        parent.Transform.LocalPosition = new Vector3(0, 0, 1);
        Assert.True(box.Pending);
    }

    [Fact]
    public void Copies_made_by_instantiate_are_colliders_of_their_own()
    {
        var original = Make<BoxCollider>("original", new Vector3(0, 0, 3));
        original.GameObject.AddComponent<Rigidbody>();

        var copy = GameObject.Instantiate(original.GameObject, new Vector3(0, 0, 6), Quaternion.Identity);
        // The original goes before the cast, so the hit at 6 - 0.5 = 5.5 can only come from the
        // copy, which must have registered its own collider and body. The single entry in Bodies
        // shows the original's body has left.
        GameObject.DestroyImmediate(original.GameObject);

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(copy, hit.GameObject);
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.NotNull(hit.Rigidbody);
        Assert.Single(runtime.GetSystem<PhysicsWorld>()!.Bodies);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        // Made far to near, so the order cannot come from creation.
        var far = Make<SphereCollider>("far", new Vector3(0, 0, 9));
        var mid = Make<MeshCollider>("mid", new Vector3(0, 0, 6));
        mid.Mesh = TestMeshes.Cube();
        var near = Make<BoxCollider>("near", new Vector3(0, 0, 3));
        Make<BoxCollider>("beside", new Vector3(3, 0, 6));

        var hits = Physics.RaycastAll(AlongZ);

        Assert.Equal(new Collider[] { near, mid, far }, hits.Select(h => h.Collider));
        // The distances are rounded because exact float equality would be too strict. "beside"
        // sits 3 off the axis and must not appear.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.Distance, 4)));
        // A limit of 7 keeps the hits at 2.5 and 5.5 and drops the one at 8.5.
        Assert.Equal(2, Physics.RaycastAll(AlongZ, 7f).Length);
    }

    [Fact]
    public void RaycastNonAlloc_keeps_the_nearest_hits_that_fit()
    {
        // The creation order differs from the distance order, so filling the array as colliders
        // are found would put "near" first. All three boxes are on the ray; the farthest is the
        // one dropped, and the count is what was stored.
        var near = Make<BoxCollider>("near", new Vector3(0, 0, 6));
        var nearest = Make<BoxCollider>("nearest", new Vector3(0, 0, 3));
        Make<BoxCollider>("far", new Vector3(0, 0, 9));
        var results = new RaycastHit[2];

        int count = Physics.RaycastNonAlloc(AlongZ, results);

        Assert.Equal(2, count);
        Assert.Same(nearest, results[0].Collider);
        Assert.Same(near, results[1].Collider);
    }

    [Fact]
    public void Linecast_stops_at_the_end_point()
    {
        Make<BoxCollider>("box", new Vector3(0, 0, 5));
        // The front face is at 4.5, so a line ending at 4 stops short and one ending at 4.6 gets
        // in. The hit's distance is in world units, not a fraction of the line.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out _));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4.6f), out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_with_no_direction_or_a_world_with_no_colliders_finds_nothing()
    {
        // This cast must run before the box is made, as it covers the empty world.
        Assert.False(Physics.Raycast(AlongZ, out _));
        Make<BoxCollider>("box", Vector3.Zero);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.Zero), out _));
        Assert.Empty(Physics.RaycastAll(new Ray(new Vector3(0, 0, -5), Vector3.Zero)));
    }
}
