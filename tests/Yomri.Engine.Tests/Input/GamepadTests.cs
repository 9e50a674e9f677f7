/*
 * Exercises gamepads from both ends: tests change a GamepadState, the device side, inside a
 * frame's input change, and read the result through Gamepad and Input, as game code would. Connect
 * must run first in a test that uses the pad field, because the field is filled by the callback of
 * the frame that plugs the pad in. Every change becomes visible through world.Frame, which applies
 * it and runs one frame, so edges are checked right after the frame that made them.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.InputModel;

/// <summary>
/// Input is static, so test classes that use it share one xUnit collection, which keeps them from
/// running in parallel with each other.
/// </summary>
[Collection("GlobalState")]
public sealed class GamepadTests : IDisposable
{
    private readonly InputWorld world = new();
    /// <summary>
    /// The device side of the pad made by Connect, null until then.
    /// </summary>
    private GamepadState? pad;

    public void Dispose() => world.Dispose();

    private Gamepad Connect()
    {
        world.Frame(s => pad = s.ConnectGamepad("Test pad"));
        // Expects exactly one pad, so this has to be called before a test connects others.
        return Assert.Single(Input.Gamepads);
    }

    [Fact]
    public void A_connected_pad_becomes_current_and_leaves_with_its_disconnection()
    {
        world.Frame();
        Assert.Null(Gamepad.Current);
        var gamepad = Connect();
        Assert.Same(gamepad, Gamepad.Current);
        Assert.Equal("Test pad", gamepad.Name);
        world.Frame(s => s.DisconnectGamepad(pad!));
        Assert.Null(Gamepad.Current);
        Assert.Empty(Input.Gamepads);
        Assert.False(gamepad.IsConnected);
    }

    [Fact]
    public void The_pad_used_last_is_current()
    {
        GamepadState? second = null;
        var first = Connect();
        world.Frame(s => second = s.ConnectGamepad("Second"));
        // Connecting counts as use: the new pad takes over without any button pressed.
        Assert.Equal("Second", Gamepad.Current!.Name);
        world.Frame(_ => pad!.SetButton(GamepadButton.West, true));
        Assert.Same(first, Gamepad.Current);
        // Removing the current pad falls back to the one still connected instead of leaving none.
        world.Frame(s => s.DisconnectGamepad(pad!));
        Assert.Equal("Second", Gamepad.Current!.Name);
    }

    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.Start)]
    [InlineData(GamepadButton.RightStickPress)]
    [InlineData(GamepadButton.DpadLeft)]
    public void Buttons_report_presses_and_releases_in_their_frame(GamepadButton button)
    {
        var gamepad = Connect();
        world.Frame(_ => pad!.SetButton(button, true));
        Assert.True(gamepad.WasPressedThisFrame(button));
        Assert.True(gamepad.IsPressed(button));
        // Goes through every other button, so two buttons that shared one stored state would be
        // caught.
        Assert.All(Enum.GetValues<GamepadButton>().Where(b => b != button), b => Assert.False(gamepad.IsPressed(b)));
        world.Frame();
        Assert.False(gamepad.WasPressedThisFrame(button));
        Assert.True(gamepad.IsPressed(button));
        world.Frame(_ => pad!.SetButton(button, false));
        Assert.True(gamepad.WasReleasedThisFrame(button));
        Assert.False(gamepad.IsPressed(button));
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.5f, true)]
    [InlineData(1.7f, true)]
    public void A_trigger_pulled_halfway_presses_its_button(float pull, bool pressed)
    {
        var gamepad = Connect();
        world.Frame(_ => pad!.LeftTrigger = pull);
        // A pull is limited to 0 to 1, so 1.7 reads as 1. The button already counts as pressed at
        // exactly 0.5.
        Assert.Equal(Math.Clamp(pull, 0, 1), gamepad.LeftTrigger);
        Assert.Equal(pressed, gamepad.IsPressed(GamepadButton.LeftTrigger));
        Assert.Equal(pressed, gamepad.WasPressedThisFrame(GamepadButton.LeftTrigger));
        Assert.False(gamepad.IsPressed(GamepadButton.RightTrigger));
    }

    [Fact]
    public void A_digital_trigger_reads_as_fully_pulled()
    {
        var gamepad = Connect();
        world.Frame(_ => pad!.SetButton(GamepadButton.RightTrigger, true));
        // Only the button was set, with no analog value, and the trigger still reads 1.
        Assert.Equal(1f, gamepad.RightTrigger);
    }

    [Fact]
    public void Sticks_are_clamped_and_the_dpad_reads_as_a_vector_with_y_up()
    {
        var gamepad = Connect();
        world.Frame(_ =>
        {
            pad!.LeftStick = new Vector2(0.25f, -3f);
            pad.RightStick = new Vector2(-1f, 0.5f);
            pad.SetButton(GamepadButton.DpadUp, true);
            pad.SetButton(GamepadButton.DpadLeft, true);
        });
        // Each axis is limited on its own: -3 becomes -1 while 0.25 stays. Scaling the whole
        // vector to unit length would have shrunk x too.
        Assert.Equal(new Vector2(0.25f, -1f), gamepad.LeftStick);
        Assert.Equal(new Vector2(-1f, 0.5f), gamepad.RightStick);
        // Up and left together give (-1, 1), a diagonal that is not normalised.
        Assert.Equal(new Vector2(-1, 1), gamepad.Dpad);
    }

    [Fact]
    public void Rumble_is_recorded_for_the_backend_and_runs_out_after_its_time()
    {
        var gamepad = Connect();
        gamepad.SetRumble(0.2f, 1.5f, 0.1f);
        // The strong motor's 1.5 is limited to 1, and the start time is stored along with the
        // duration.
        Assert.Equal(new GamepadRumble(0.2f, 1f, 0.1f, Time.UnscaledElapsed), pad!.Rumble);
        Assert.Equal(0.2f, gamepad.RumbleLow);
        Assert.Equal(1f, gamepad.RumbleHigh);
        // 0.1 s is 6 frames at 60 per second; the seventh puts the clock clearly past the end, so
        // the check does not depend on rounding at the boundary.
        for (int i = 0; i < 7; i++) world.Frame();
        Assert.Equal(0f, gamepad.RumbleLow);
        Assert.Equal(0f, gamepad.RumbleHigh);
        gamepad.SetRumble(1, 1, 5);
        gamepad.ResetRumble();
        // Resetting clears the stored record as well, though 5 seconds were still to run.
        Assert.Equal(default, pad.Rumble);
    }
}
