/*
 * Walks one fixed route through the menus and a level, using nothing but a device's confirm, down
 * and menu actions. Road holds the whole route and each test hands it a Device built from key
 * presses or pad buttons. As no pointer is used, the selected object decides what a confirm does,
 * so Road checks the selection by name before it confirms in a menu. RunUntil covers scene loads
 * and focus changes by stepping frames until a condition holds.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Ui;

/// <summary>
/// The road from the title to a level and back, played with the keyboard alone and with a gamepad
/// alone: start a level, pause, go back to the title, open the level select and start a level there.
/// </summary>
[Collection("GlobalState")]
public sealed class MenuRoadTests : IDisposable
{
    private const float Limit = 10f;
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    /// <summary>The keys or buttons of one device: confirm, down and the menu button.</summary>
    private sealed record Device(Action Confirm, Action Down, Action Menu);

    private static string[] Scenes() => Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name).ToArray();

    private void RunUntil(Func<bool> done, string what)
    {
        // Measured in unscaled time, because the level's own clock stands still while the pause
        // menu is open and a limit based on it would never run out.
        float end = Time.UnscaledElapsed + Limit;
        while (!done() && Time.UnscaledElapsed < end) harness.Step();
        // Asks the condition once more, so success on the last frame still passes; a failure lists
        // the loaded scenes and the selected object.
        Assert.True(done(), $"{what}; scenes: {string.Join(", ", Scenes())}, selected: {EventSystem.Current?.CurrentSelectedGameObject?.Name}");
    }

    private static string? Selected() => EventSystem.Current?.CurrentSelectedGameObject?.Name;

    private void Road(Device device, Action firstTouch, ControlType detected)
    {
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        RunUntil(() => Selected() == "Play", "Play has the focus at the title");
        firstTouch();
        // A key press is recognised at once as Keyboard. The gamepad run only steps a frame here,
        // so its type is still Undefined.
        Assert.Equal((int)detected, Prefs.GetInt(SetControlType.ControlTypeKey, 0));
        harness.RunSeconds(1.2f); // the fade in
        device.Confirm();
        RunUntil(() => Scenes().SequenceEqual(["Keep", "CastleLevel1"]), "Play starts the first level");
        harness.RunSeconds(1.5f);

        device.Menu();
        var pause = GameObject.FindObjectOfType<PauseMenu>()!;
        Assert.True(pause.IsOpen);
        Assert.Equal("Resume", Selected());
        // Four steps down lead from Resume to Title, so this count depends on the order and number
        // of the pause menu's entries.
        for (int i = 0; i < 4; i++) device.Down();
        Assert.Equal("Title", Selected());
        device.Confirm();
        RunUntil(() => Scenes().SequenceEqual([LoadLevel.MenuScene]), "the pause menu leads back to the title");
        // Either name is accepted for the focused button, since a level has been started by now.
        RunUntil(() => Selected() is "Play" or "Continue", "the title has the focus again");
        harness.RunSeconds(1.2f);

        device.Down();
        Assert.Equal("Levels", Selected());
        device.Confirm();
        RunUntil(() => Selected() == "Level0", "the level select gives its first level the focus");
        device.Confirm();
        RunUntil(() => Scenes().SequenceEqual(["Keep", "CastleLevel1"]), "the level select starts the chosen level");
        Assert.Empty(harness.Errors.Select(e => e.Message));
    }

    [Fact]
    public void With_the_keyboard_alone() =>
        Road(new Device(() => harness.PressKey(KeyCode.Return), () => harness.PressKey(KeyCode.DownArrow), () => harness.PressKey(KeyCode.Escape)),
            () => harness.PressKey(KeyCode.W), ControlType.Keyboard);

    [Fact]
    public void With_a_gamepad_alone()
    {
        // The pad is connected before Road loads the menu, so it is present from the title onward.
        var pad = harness.ConnectGamepad();
        harness.Step();
        Road(new Device(() => pad.Press(GamepadButton.South), () => pad.Press(GamepadButton.DpadDown), () => pad.Press(GamepadButton.Start)),
            () => harness.Step(), ControlType.Undefined);
        Assert.Equal((int)ControlType.GamePad, Prefs.GetInt(SetControlType.ControlTypeKey, 0)); // the first press told
    }
}
