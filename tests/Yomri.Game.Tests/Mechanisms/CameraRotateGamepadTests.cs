/*
 * Feeds a simulated gamepad to the view and checks when its shoulder buttons turn it. The length
 * of the press decides, so the turn begins at the release; gamepadFrac is below 1 while it runs
 * and back at 1 once it is over, and a snap ends it. Each test connects the pad and, where a
 * shoulder button follows, steps one frame before using it.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>The gamepad's quarter turns: a short press of a shoulder button turns the view, a long one does not.</summary>
[Collection("GlobalState")]
public sealed class CameraRotateGamepadTests : IDisposable
{
    private readonly ViewWorld world = new();

    public CameraRotateGamepadTests() => world.Harness.RunSeconds(0.3f);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The left shoulder adds a quarter turn and the right one takes it away, so from 0 the right
    /// ends at 270, step 3. The 0.45 second case sits just under the half-second limit.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.LeftShoulder, 0.2f, 90f, 1)]
    [InlineData(GamepadButton.RightShoulder, 0.2f, 270f, 3)]
    [InlineData(GamepadButton.LeftShoulder, 0.45f, 90f, 1)]
    public void A_short_shoulder_press_turns_the_view_a_quarter_and_ends_in_a_snap(GamepadButton shoulder, float held, float yaw, int step)
    {
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step();
        pad.Hold(shoulder);
        world.Harness.RunSeconds(held);
        pad.Release(shoulder);
        // One frame is enough for the release to be read, and it leaves the turn still in progress
        // for the two checks that follow.
        world.Harness.Step();
        Assert.True(world.View.gamepadFrac < 1f);
        Assert.True(world.View.cameraMoveTriggered);

        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(yaw, world.View.Yaw), $"yaw {world.View.Yaw}");
        Assert.Equal(step, world.View.direction);
        Assert.Equal(step, (int)Manager.direction);
        Assert.Equal(1f, world.View.gamepadFrac);
    }

    [Fact]
    public void A_shoulder_turn_is_as_quick_as_a_key_turn()
    {
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step();
        world.Harness.PressKey(KeyCode.E);
        // E and the left shoulder turn opposite ways, so a final yaw of 0 shows that the second
        // turn undid the first.
        int keyFrames = FramesUntilStill();
        pad.Press(GamepadButton.LeftShoulder);
        int padFrames = FramesUntilStill();

        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw), $"yaw {world.View.Yaw}");
        Assert.InRange(padFrames, 1, keyFrames + 3);
    }

    [Fact]
    public void The_dial_names_the_shoulder_buttons_after_the_gamepad_is_used_and_the_keys_after_a_key()
    {
        var label = world.Rig.GetComponentInChildren<ViewStepLabel>()!.label!;
        Assert.Contains("Q / E", label.text);
        var pad = world.Harness.ConnectGamepad();
        pad.SetRightStick(new System.Numerics.Vector2(1f, 0f));
        world.Harness.Step(2);
        Assert.Contains("LB / RB", label.text);
        // The stick is centred before the key goes down, leaving the key as the latest input to
        // decide the label.
        pad.SetRightStick(default);
        world.Harness.PressKey(KeyCode.Space);
        world.Harness.Step();
        Assert.Contains("Q / E", label.text);
    }

    private int FramesUntilStill()
    {
        int frames = 0;
        // The first frame is stepped before the condition is read, because until the input is
        // processed the view still looks at rest. The cap of 600 frames ends the loop if it never
        // settles.
        do
        {
            world.Harness.Step();
            frames++;
        }
        while (frames < 600 && (world.View.animate || world.View.gamepadFrac < 1f));
        return frames;
    }

    [Fact]
    public void A_shoulder_button_held_half_a_second_or_longer_does_not_turn_the_view()
    {
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step();
        pad.Hold(GamepadButton.LeftShoulder);
        world.Harness.RunSeconds(0.6f);
        pad.Release(GamepadButton.LeftShoulder);
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));
        Assert.False(world.View.cameraMoveTriggered);
        Assert.Equal(1f, world.View.gamepadFrac);
    }

    [Fact]
    public void The_shoulder_buttons_do_nothing_while_rotation_is_frozen()
    {
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step();
        CameraRotate.freezeRotation = true;
        pad.Hold(GamepadButton.LeftShoulder);
        // A tenth of a second would count as a short press, so only the freeze can stop this turn.
        world.Harness.RunSeconds(0.1f);
        pad.Release(GamepadButton.LeftShoulder);
        world.RunUntilSettled();

        Assert.True(ViewWorld.SameAngle(0f, world.View.Yaw));
    }
}
