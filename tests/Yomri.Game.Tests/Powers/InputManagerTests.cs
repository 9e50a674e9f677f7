/*
 * Checks InputManager through simulated keys, a gamepad and an EventSystem. MenuOpenCloseInput is
 * refreshed as frames pass, so a test steps the harness after changing input and before reading
 * it, whereas instance is set as soon as the component is added.
 */
using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>The level-wide menu-button reader and its keeping of the UI selection.</summary>
[Collection("GlobalState")]
public sealed class InputManagerTests : IDisposable
{
    private readonly Engine.Headless.GameHarness harness = Engine.Headless.GameHarness.Start();

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_button_reads_true_in_the_frame_it_is_pressed_only(bool onGamepad)
    {
        var manager = new GameObject("Input").AddComponent<InputManager>();
        // The pad is connected in both cases, so the Escape case also shows that an idle pad does
        // not hide the keyboard.
        var pad = harness.ConnectGamepad();
        harness.Step();
        if (onGamepad) pad.Hold(GamepadButton.Start);
        else harness.HoldKey(KeyCode.Escape);
        harness.Step();
        Assert.True(manager.MenuOpenCloseInput);

        // The button is still held here, so the value marks the press and not the holding.
        harness.Step();
        Assert.False(manager.MenuOpenCloseInput);
    }

    [Fact]
    public void The_first_manager_is_the_instance()
    {
        var first = new GameObject("First").AddComponent<InputManager>();
        new GameObject("Second").AddComponent<InputManager>();

        Assert.Same(first, InputManager.instance);
    }

    [Fact]
    public void With_nothing_selected_the_last_ui_element_is_selected_again()
    {
        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var element = new GameObject("Play");
        new GameObject("Input").AddComponent<InputManager>();
        // With no lastUIElement there is nothing to restore, and the selection stays null.
        harness.Step();
        Assert.Null(events.CurrentSelectedGameObject);

        InputManager.lastUIElement = element;
        harness.Step();

        Assert.Same(element, events.CurrentSelectedGameObject);
    }
}
