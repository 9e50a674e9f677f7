/*
 * Checks the dial that shows the view's yaw as a sliding strip of notches, using the dial that
 * ViewWorld's view holds. The strip's anchored X position equals the angle in degrees, and a
 * notch's opacity and size depend on how near it is to the middle. The angle comes from a target
 * axis if one is set and otherwise from the camera's static rotation, so the tests change those
 * static fields and step a frame to see the effect.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>The rotation dial of the rig prefab: its strip follows the angle while active, its notches fade away from the middle.</summary>
[Collection("GlobalState")]
public sealed class RotationDialTests : IDisposable
{
    private readonly ViewWorld world = new();
    private readonly NodeHolderView dial;

    public RotationDialTests()
    {
        world.Harness.RunSeconds(0.7f);
        dial = world.View._nodeHolder!;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Negative steps are named with an m, so -4 is Notch_m4. Single throws if a notch is missing
    /// or its name occurs twice.
    /// </summary>
    private CameraRotateNodeFade Notch(int step) => dial._nodes.Single(n => n.Name == (step >= 0 ? $"Notch_{step}" : $"Notch_m{-step}"));

    /// <summary>
    /// The distance from the middle is divided by the height, not the width: at x = 240 it is 400 /
    /// 800, which leaves 0.5, and at x = 0 it is 640 / 800, which leaves 0.2.
    /// </summary>
    [Theory]
    [InlineData(640f, 1f)]
    [InlineData(240f, 0.5f)]
    [InlineData(1040f, 0.5f)]
    [InlineData(0f, 0.2f)]
    public void Closeness_falls_by_one_per_screen_height_from_the_middle(float x, float closeness) =>
        Assert.Equal(closeness, CameraRotateNodeFade.Closeness(x, 1280, 800), 4);

    [Fact]
    public void At_rest_the_notch_of_the_current_step_is_opaque_and_those_far_off_are_clear()
    {
        Assert.Equal(1f, Notch(0).canvasGroup!.alpha, 3);
        Assert.Equal(1f + 1f / 3f, Notch(0).Transform.LocalScale.X, 3);
        Assert.Equal(1.3f, Notch(0).Transform.GetChild(0).LocalScale.X, 3);
        Assert.Equal(1f, Notch(1).Transform.GetChild(0).LocalScale.X, 3);
        Assert.Equal(0f, Notch(-4).canvasGroup!.alpha, 3);
        Assert.Equal(0f, Notch(8).canvasGroup!.alpha, 3);
    }

    [Fact]
    public void While_the_view_turns_the_strip_follows_the_yaw_and_the_notches_fade_with_it()
    {
        world.Harness.Press(new Vector2(100, 300), 1);
        world.Harness.Step();
        // A drag of a quarter of the screen width turns the view by 90 degrees, which brings notch
        // 1 to the middle and leaves notch 0 partly faded.
        world.Harness.MovePointer(new Vector2(100 + ViewWorld.Width / 4f, 300));
        world.Harness.Step(2);

        Assert.True(dial.isActive);
        Assert.Equal(90f, dial._anchor!.anchoredPosition.X, 2);
        Assert.Equal(1f, Notch(1).canvasGroup!.alpha, 3);
        Assert.InRange(Notch(0).canvasGroup!.alpha, 0.7f, 0.95f);
        Assert.True(Notch(0).Transform.LocalScale.X < Notch(1).Transform.LocalScale.X);

        world.Harness.Release();
        world.RunUntilSettled();
        Assert.False(dial.isActive);
    }

    [Fact]
    public void A_target_axis_takes_the_dial_over_from_the_view()
    {
        var axis = new GameObject("Axis");
        axis.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        NodeHolderView._targetAxis = axis.Transform;
        dial.Activate();
        world.Harness.Step();
        Assert.Equal(45f, dial._anchor!.anchoredPosition.X, 2);

        NodeHolderView._targetAxis = null;
        // While rotation is frozen the strip keeps its last angle of 45, even though the camera's
        // rotation already reads 180. It catches up on the first frame after the freeze ends.
        CameraRotate.freezeRotation = true;
        CameraRotate.syncRotation = new Vector3(0, 180, 0);
        world.Harness.Step();
        Assert.Equal(45f, dial._anchor.anchoredPosition.X, 2);

        CameraRotate.freezeRotation = false;
        world.Harness.Step();
        Assert.Equal(180f, dial._anchor.anchoredPosition.X, 2);
    }
}
