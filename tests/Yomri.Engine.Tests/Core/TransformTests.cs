/*
 * Pins down the conventions of the transform tree: how Euler angles turn, how world and local
 * values relate, and how parents, siblings and paths behave. The tests build small trees of game
 * objects and compare poses within a tolerance, since the results are rounded floats. Rotations
 * are compared by the size of their quaternion dot product, and the refusal of circular parenting
 * is checked through the captured log as well as the tree.
 */
using System.Numerics;
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of all three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw 90: forward turns from +z to +x
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch 90: forward tips down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t", null).Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(35.264f, 45, 0)]
    [InlineData(0, 315, 0)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles3D.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles3D.ToQuaternion(EulerAngles3D.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, so a dot product near -1 is as good
        // as one near 1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var combined = EulerAngles3D.ToQuaternion(new Vector3(30, 60, 90));
        // In a quaternion product the right-hand factor turns first, so this applies z, then x,
        // then y.
        var stepwise = EulerAngles3D.ToQuaternion(new Vector3(0, 60, 0)) * EulerAngles3D.ToQuaternion(new Vector3(30, 0, 0)) * EulerAngles3D.ToQuaternion(new Vector3(0, 0, 90));
        Assert.True(MathF.Abs(Quaternion.Dot(combined, stepwise)) > 0.99999f);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("p", null).Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", null).Transform;
        child.LocalPosition = new Vector3(1, 2, 3);

        // By default the world pose stays and the local values are worked out anew: a world scale
        // of 1 under a parent scaled by 2 gives a local scale of 0.5.
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        var other = new GameObject("o", null).Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        // (0,0,1) scaled by 2, turned 90 degrees about y becomes (2,0,0), then moved by (10,0,0).
        Near(new Vector3(12, 0, 0), other.Position);
        // The two conversions must undo each other: local (0,0,1) goes to world (12,0,0) and back.
        Near(other.Position, parent.TransformPoint(other.LocalPosition));
        Near(other.LocalPosition, parent.InverseTransformPoint(other.Position));
    }

    [Fact]
    public void World_values_follow_changes_above_in_the_tree()
    {
        var a = new GameObject("a", null).Transform;
        var b = new GameObject("b", null).Transform;
        var c = new GameObject("c", null).Transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        c.LocalPosition = Vector3.UnitZ;
        // Reading the value before the ancestors change means a stale cached position would be
        // caught below.
        _ = c.Position; // cache
        a.Position = new Vector3(0, 5, 0);
        b.LocalEulerAngles = new Vector3(0, 90, 0);
        // The yaw of b turns the offset (0,0,1) into (1,0,0), and the position of a adds 5 on y.
        Near(new Vector3(1, 5, 0), c.Position);
        c.Position = Vector3.Zero;
        // b sits at (0,5,0), so c must lie 5 below it to reach the origin. Turning c's local
        // position by b's rotation gives that offset without relying on c's own world position.
        Near(new Vector3(0, -5, 0), Vector3.Transform(c.LocalPosition, b.LocalRotation));
    }

    [Fact]
    public void Sibling_order_paths_and_find()
    {
        var root = new GameObject("Level", null).Transform;
        var names = new[] { "A", "B", "C" };
        foreach (var n in names) new GameObject(n, null).Transform.SetParent(root, false);
        var c = root.GetChild(2);
        // Moving the last child to the front shifts the others back by one and keeps their order.
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { "C", "A", "B" }, root.Children.Select(t => t.Name));
        Assert.Equal(0, c.GetSiblingIndex());
        // Find takes a path relative to the transform it is called on, while GetPath starts at the
        // topmost ancestor, hence "A/North" against "Level/A/North".
        new GameObject("North", null).Transform.SetParent(root.Find("A")!, false);
        Assert.Equal("Level/A/North", root.Find("A/North")!.GetPath());
        Assert.Null(root.Find("A/South"));
    }

    [Fact]
    public void A_transform_put_under_its_own_child_or_itself_stays_where_it_was_with_one_line_logged()
    {
        using var log = new LogCapture();
        var root = new GameObject("Level", null).Transform;
        var a = new GameObject("A", null).Transform;
        a.SetParent(root, false);
        var north = new GameObject("North", null).Transform;
        north.SetParent(a, false);

        // Level, A and North form one line, so this call and the next would each close a loop in
        // the tree. Both must leave the parents untouched.
        root.SetParent(north);
        a.Parent = a;

        Assert.Null(root.Parent);
        Assert.Same(root, a.Parent);
        Assert.Equal("Level/A/North", north.GetPath());
        // Comparing the whole filtered sequence proves that each refusal logs exactly one error,
        // in the order of the calls.
        Assert.Equal(
            ["\"Level\" cannot become a child of \"Level/A/North\", which lies under it; its parent is left as it was.",
             "\"Level/A\" cannot become its own parent; its parent is left as it was."],
            log.Containing("its parent is left as it was").Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Active_in_hierarchy_follows_the_parents()
    {
        var a = new GameObject("a", null);
        var b = new GameObject("b", null);
        b.Transform.SetParent(a.Transform);
        // Switching off the parent leaves the child's own flag alone; only its state in the
        // hierarchy changes, and it recovers as soon as the child is detached.
        a.SetActive(false);
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        b.Transform.SetParent(null);
        Assert.True(b.ActiveInHierarchy);
    }
}
