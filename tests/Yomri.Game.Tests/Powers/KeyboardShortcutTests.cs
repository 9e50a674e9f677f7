/*
 * Presses shortcut keys and checks what they start. Q and E act on the view in ViewWorld, where a
 * turn takes time and has to be run out with RunUntilSettled. A and D go through small control
 * components to objects that record the calls they get, so those tests compare lists of recorded
 * angles and need no waiting.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>The desktop's keyboard shortcuts: Q and E turn the view, A and D turn or run the mechanism a power has lent.</summary>
[Collection("GlobalState")]
public sealed class KeyboardShortcutTests : IDisposable
{
    private readonly ViewWorld world = new();

    /// <summary>
    /// Lets the view come to rest first, since a running turn would swallow the key.
    /// </summary>
    public KeyboardShortcutTests() => world.Harness.RunSeconds(0.3f);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(KeyCode.Q, 90f, Direction.East)]
    [InlineData(KeyCode.E, 270f, Direction.West)]
    public void Q_and_E_turn_the_view_a_quarter_each_way(KeyCode key, float yaw, Direction step)
    {
        int moved = 0;
        world.View.cameraMoved!.AddListener(() => moved++);
        world.Harness.PressKey(key);
        Assert.True(world.View.animate);
        world.RunUntilSettled();

        // E turns by minus a quarter, which reads as 270, so yaw is compared as an angle and not
        // as a plain number.
        Assert.True(ViewWorld.SameAngle(yaw, world.View.Yaw), $"yaw {world.View.Yaw}");
        Assert.Equal(step, Manager.direction);
        Assert.Equal(1, moved);
        Assert.False(world.View.cameraMoveTriggered);
    }

    [Fact]
    public void Q_from_an_angle_off_the_steps_lands_on_a_whole_quarter()
    {
        // From 30 degrees, Q ends on 90 and not on 120: the turn snaps to a quarter.
        CameraRotate.syncRotation = new Vector3(0, 30, 0);
        world.Harness.Step();
        world.Harness.PressKey(KeyCode.Q);
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(90f, world.View.Yaw), $"yaw {world.View.Yaw}");
    }

    [Fact]
    public void The_view_keys_wait_while_a_turn_runs_and_do_nothing_while_frozen_or_with_the_primary_button_held()
    {
        world.Harness.PressKey(KeyCode.Q);
        // The second press falls into the running turn and is dropped, not queued; otherwise the
        // view would end at 180.
        world.Harness.PressKey(KeyCode.Q);
        world.RunUntilSettled();
        Assert.True(ViewWorld.SameAngle(90f, world.View.Yaw));

        CameraRotate.freezeRotation = true;
        world.Harness.PressKey(KeyCode.Q);
        world.RunUntilSettled();
        CameraRotate.freezeRotation = false;
        Assert.True(ViewWorld.SameAngle(90f, world.View.Yaw));

        // The primary button is down while E is pressed and is released afterwards, so the yaw of
        // 90 shows that the key was not kept for later.
        world.Harness.Press(new Vector2(20, 20));
        world.Harness.Step();
        world.Harness.PressKey(KeyCode.E);
        world.Harness.Release();
        world.RunUntilSettled();
        Assert.True(ViewWorld.SameAngle(90f, world.View.Yaw));
    }

    [Fact]
    public void A_and_D_turn_a_crown_rotator_from_the_shortcut_objects_yaw_unless_it_is_frozen()
    {
        var crown = new GameObject("Crown").AddComponent<CrownStandIn>();
        var shortcuts = new GameObject("Shortcuts");
        shortcuts.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        shortcuts.AddComponent<CrownForceRotatePCControl>().crownForce = crown;

        world.Harness.PressKey(KeyCode.A);
        world.Harness.PressKey(KeyCode.D);
        crown.IsFrozen = true;
        world.Harness.PressKey(KeyCode.A);

        // The shortcut object's yaw of 90 is the base: A asks for 90 + 90 = 180 and D for 90 - 90
        // = 0. The press made while the crown was frozen adds no third entry.
        Assert.Equal(new[] { (90f, 180f), (90f, 0f) }, crown.turns);
    }

    [Fact]
    public void A_and_D_grow_a_fixed_rising_platform_only_while_it_is_turned_on()
    {
        var platform = new GameObject("Stalk").AddComponent<RisingPlatformStandIn>();
        platform.Angle = 30f;
        new GameObject("Shortcuts").AddComponent<RisingPlatformFixedPCControl>().risingPlat = platform;

        world.Harness.PressKey(KeyCode.A);
        platform.IsGrowable = true;
        world.Harness.PressKey(KeyCode.A);
        world.Harness.PressKey(KeyCode.D);

        // Targets are the platform's angle plus or minus 90: 30 + 90 = 120 for A and 30 - 90 = -60
        // for D. The first A came before IsGrowable was set and left nothing.
        Assert.Equal(new[] { 120f, -60f }, platform.targets);
    }

    [Fact]
    public void A_and_D_drive_the_active_rotation_and_animation_outcomes()
    {
        var rotation = new GameObject("Dial").AddComponent<RotationOutcomeStandIn>();
        rotation.OutputRotation = new Vector3(0, 90, 0);
        var animation = new GameObject("Scrub").AddComponent<AnimationOutcomeStandIn>();
        var control = new GameObject("Shortcuts").AddComponent<RotationToOutcomePCControl>();
        control.rotToOutcome = rotation;
        control.rotToOutcomeAnim = animation;

        world.Harness.PressKey(KeyCode.D);
        // Both outcomes are still inactive, so the key reaches neither.
        Assert.Empty(rotation.turns);
        Assert.Empty(animation.runs);

        rotation.IsActive = true;
        animation.IsActive = true;
        world.Harness.PressKey(KeyCode.D);
        world.Harness.PressKey(KeyCode.A);

        // D comes first here: from a y rotation of 90 it asks for 0, and A for 180. The same
        // presses run the animation to 1 for D and to 0 for A.
        Assert.Equal(new[] { (90f, 0f), (90f, 180f) }, rotation.turns);
        Assert.Equal(new[] { 1f, 0f }, animation.runs);
    }
}
