/*
 * Covers named actions, which combine several bindings into one state with its own press and
 * release. Each test changes keys or pad buttons through InputWorld.Frame and then queries the
 * action by name. GetAction is true only in the frame the action is performed, while IsPressed on
 * the found action lasts as long as a binding is held.
 */
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.InputModel;

[Collection("GlobalState")]
public sealed class InputActionTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Escape_performs_the_menu_action_once_per_press()
    {
        world.Frame(s => s.SetKey(KeyCode.Escape, true));
        Assert.True(Input.GetAction("MenuOpenClose"));
        world.Frame();
        // Escape is still down here, so this separates performing from holding.
        Assert.False(Input.GetAction("MenuOpenClose"));
        Assert.True(Input.FindAction("MenuOpenClose")!.IsPressed);
        world.Frame(s => s.SetKey(KeyCode.Escape, false));
        Assert.True(Input.FindAction("MenuOpenClose")!.WasReleasedThisFrame);
    }

    [Fact]
    public void Start_on_any_gamepad_performs_the_menu_action()
    {
        GamepadState? pad = null;
        world.Frame(s => pad = s.ConnectGamepad());
        Assert.False(Input.GetAction(Input.MenuOpenCloseAction));
        world.Frame(_ => pad!.SetButton(GamepadButton.Start, true));
        Assert.True(Input.GetAction(Input.MenuOpenCloseAction));
    }

    [Fact]
    public void A_second_binding_pressed_while_the_first_is_held_does_not_perform_again()
    {
        GamepadState? pad = null;
        world.Frame(s =>
        {
            pad = s.ConnectGamepad();
            s.SetKey(KeyCode.Escape, true);
        });
        Assert.True(Input.GetAction(Input.MenuOpenCloseAction));
        world.Frame(_ => pad!.SetButton(GamepadButton.Start, true));
        // Escape already holds the action pressed, so Start brings no change from released to
        // pressed, which is what performing needs.
        Assert.False(Input.GetAction(Input.MenuOpenCloseAction));
    }

    [Fact]
    public void Actions_added_in_code_are_found_by_name()
    {
        // Added before the frame runs, so that frame already evaluates the new binding.
        Input.AddAction(new InputAction("Wave").Bind(InputBinding.ForKey(KeyCode.P)));
        world.Frame(s => s.SetKey(KeyCode.P, true));
        Assert.True(Input.GetAction("Wave"));
    }

    [Fact]
    public void An_unknown_action_reads_false_and_is_reported_once()
    {
        using var log = new LogCapture();
        world.Frame();
        Assert.False(Input.GetAction("Jump"));
        Assert.False(Input.GetAction("Jump"));
        // Two reads of the same unknown name leave one log entry, so code that asks every frame
        // does not flood the log.
        Assert.Single(log.Containing("\"Jump\""));
    }
}
