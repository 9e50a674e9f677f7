/*
 * Opens the ChoicePanel prefab over CastleLevel1 and works it with keys or a gamepad. OpenPanel
 * does the shared part: it loads the level, hooks a recording listener to both buttons, opens the
 * view and checks that the level is frozen with Send selected. Each test then presses something
 * and reads the list of choices, the freeze or the labels.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Words;

/// <summary>The choice panel over a real level: it freezes the level, and its choices are made with the keys or a gamepad.</summary>
[Collection("GlobalState")]
public sealed class ChoicePanelTests
{
    /// <summary>
    /// Keeps each address instead of opening it, and returns true so that the caller sees a launch
    /// that succeeded.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public bool Launch(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>
    /// The returned list is live: it is empty here and grows when a button is clicked later. A test
    /// that needs another language has to store it before calling.
    /// </summary>
    private static (CanvasChoiceView View, List<string> Chosen) OpenPanel(GameHarness harness)
    {
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.Step();
        var panel = Prefabs.Instantiate("ChoicePanel")!;
        var view = panel.GetComponent<CanvasChoiceView>()!;
        var chosen = new List<string>();
        foreach (var name in new[] { "Send", "Later" })
            panel.Transform.Find("Card/" + name)!.GameObject.GetComponent<Button>()!.onClick.AddListener(() => chosen.Add(name));
        view.OnOpen();
        harness.Step(2);
        Assert.True(CanvasUIView.uiFreeze);
        Assert.Equal("Send", EventSystem.Current?.CurrentSelectedGameObject?.Name);
        return (view, chosen);
    }

    [Fact]
    public void A_choice_is_made_with_the_arrow_keys_and_enter()
    {
        using var harness = GameHarness.Start();
        var (view, chosen) = OpenPanel(harness);

        // The arrow only moves the selection from Send to Later. Return then clicks the selected
        // button, which also closes the panel and lifts the freeze.
        harness.PressKey(KeyCode.RightArrow);
        Assert.Equal("Later", EventSystem.Current?.CurrentSelectedGameObject?.Name);
        harness.PressKey(KeyCode.Return);

        Assert.Equal(["Later"], chosen);
        Assert.False(view.isOpen);
        Assert.False(CanvasUIView.uiFreeze);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_choice_is_made_with_the_gamepad_and_the_note_goes_to_the_mail_program()
    {
        using var harness = GameHarness.Start();
        var launcher = new RecordingLauncher();
        // The launcher is static, so the view reaches this recorder without being handed it.
        Web.Launcher = launcher;
        var pad = harness.ConnectGamepad();
        var (view, chosen) = OpenPanel(harness);
        view.feedbackAddress = "hello@yomri.example";
        view.inputField!.text = "A calm walk + a tall tower";

        pad.Press(GamepadButton.South);

        Assert.Equal(["Send"], chosen);
        // Spaces become %20 and the plus sign %2B; a bare plus could be read as a space by the
        // program that opens the note.
        Assert.Equal(["mailto:hello@yomri.example?subject=Yomri%20Feedback&body=A%20calm%20walk%20%2B%20a%20tall%20tower"], launcher.Opened);
        Assert.False(CanvasUIView.uiFreeze);
    }

    [Fact]
    public void The_panel_labels_are_in_the_language_in_force()
    {
        using var harness = GameHarness.Start();
        // Stored before the level and the panel are made, so that the labels come up in Spanish
        // from the start.
        Prefs.SetInt(LocalisationTables.LanguageKey, 3);
        var (view, _) = OpenPanel(harness);

        Assert.Equal("Enviar", view.Transform.Find("Card/Send/Label")!.GameObject.GetComponent<Text>()!.text);
        Assert.Equal("Cuéntanos qué tal tu paseo", view.Transform.Find("Card/Title")!.GameObject.GetComponent<Text>()!.text);
        harness.PressKey(KeyCode.Escape);
        Assert.False(view.isOpen);
    }
}
