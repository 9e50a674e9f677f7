/*
 * Checks how an EventSystem moves and submits its selection from keyboard and gamepad input. The
 * constructor links three buttons by hand, selects Play and runs a frame; most tests then feed
 * input through world.Frame and compare the selected object's name. A move needs a link in that
 * direction to an active, interactable control, otherwise the selection stays. Two tests leave
 * these buttons aside: one records the order of select and deselect calls, the other starts an
 * EventSystem in a second world.
 */
using System.Numerics;
using Yomri.Engine.Tests.InputModel;

namespace Yomri.Engine.Tests.UI;

/// <summary>Moving and submitting the selection with keys and the D-pad along explicit links.</summary>
[Collection("GlobalState")]
public sealed class NavigationTests : IDisposable
{
    private readonly InputWorld world = new();
    private readonly EventSystem events;
    private readonly Button play;
    private readonly Button options;
    private readonly Button quit;

    public NavigationTests()
    {
        var canvas = UiBuilder.Canvas();
        events = UiBuilder.EventSystem();
        play = UiBuilder.Button(canvas, "Play", new Vector2(100, 300), new Vector2(200, 50));
        options = UiBuilder.Button(canvas, "Options", new Vector2(100, 200), new Vector2(200, 50));
        quit = UiBuilder.Button(canvas, "Quit", new Vector2(100, 100), new Vector2(200, 50));
        // Links are one-way, so each way back is set as well. No button has a link to the left,
        // and Play has none upwards.
        play.Navigation = new Navigation(NavigationMode.Explicit, Down: options);
        options.Navigation = new Navigation(NavigationMode.Explicit, Up: play, Down: quit, Right: quit);
        quit.Navigation = new Navigation(NavigationMode.Explicit, Up: options);
        events.SetSelectedGameObject(play.GameObject);
        world.Frame();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The release gets its own frame so that the same key can count as a new press; without it two
    /// Downs would be one held key and stop at Options.
    /// </summary>
    private void Press(KeyCode key)
    {
        world.Frame(s => s.SetKey(key, true));
        world.Frame(s => s.SetKey(key, false));
    }

    private string Selected => events.CurrentSelectedGameObject?.Name ?? "none";

    /// <summary>
    /// Down then Right goes Play, Options, Quit by way of Options' right link. Left then Right
    /// stays on Play, which has neither link, and Up from Play does not wrap round to Quit.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.DownArrow }, "Options")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow }, "Quit")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.UpArrow }, "Options")]
    [InlineData(new[] { KeyCode.UpArrow }, "Play")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, "Quit")]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, "Play")]
    public void Arrow_keys_follow_the_links_and_a_missing_link_keeps_the_selection(KeyCode[] keys, string expected)
    {
        foreach (var key in keys) Press(key);
        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void A_held_arrow_moves_once()
    {
        // The key stays down for three frames; one move per frame would have run on to Quit.
        world.Frame(s => s.SetKey(KeyCode.DownArrow, true));
        world.Frame();
        world.Frame();
        Assert.Equal("Options", Selected);
    }

    [Fact]
    public void The_dpad_moves_the_selection()
    {
        GamepadState? pad = null;
        // The pad exists only once this frame has run the callback, so it is captured here and
        // pressed in the next frame.
        world.Frame(s => pad = s.ConnectGamepad());
        world.Frame(_ => pad!.SetButton(GamepadButton.DpadDown, true));
        Assert.Equal("Options", Selected);
    }

    [Fact]
    public void A_link_to_a_control_that_is_not_interactable_or_active_is_not_followed()
    {
        options.interactable = false;
        Press(KeyCode.DownArrow);
        Assert.Equal("Play", Selected);
        // Restored before the object is deactivated, so that each condition has to stop the move
        // by itself.
        options.interactable = true;
        options.GameObject.SetActive(false);
        Press(KeyCode.DownArrow);
        Assert.Equal("Play", Selected);
    }

    [Fact]
    public void Navigation_mode_none_keeps_the_selection()
    {
        play.navigationMode = NavigationMode.None;
        Press(KeyCode.DownArrow);
        Assert.Equal("Play", Selected);
    }

    [Fact]
    public void Enter_and_the_south_button_submit_the_selected_button()
    {
        var playClicks = UiBuilder.CountClicks(play);
        var optionClicks = UiBuilder.CountClicks(options);
        Press(KeyCode.Return);
        Assert.Equal((1, 0), (playClicks(), optionClicks()));
        GamepadState? pad = null;
        world.Frame(s => pad = s.ConnectGamepad());
        world.Frame(_ => pad!.SetButton(GamepadButton.South, true));
        Assert.Equal((2, 0), (playClicks(), optionClicks()));
    }

    [Fact]
    public void A_selected_button_that_is_not_interactable_is_not_submitted()
    {
        var clicks = UiBuilder.CountClicks(play);
        play.interactable = false;
        Press(KeyCode.Return);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Changing_the_selection_tells_the_old_control_first_then_the_new_one()
    {
        var calls = new List<string>();
        var first = Recording(calls, "first");
        var second = Recording(calls, "second");
        // Play, selected until now, does not record, so its deselection leaves no entry. Selecting
        // second again adds nothing, and null brings just a deselect.
        events.SetSelectedGameObject(first.GameObject);
        events.SetSelectedGameObject(second.GameObject);
        events.SetSelectedGameObject(second.GameObject);
        events.SetSelectedGameObject(null);
        Assert.Equal(new[] { "Select first", "Deselect first", "Select second", "Deselect second" }, calls);
    }

    [Fact]
    public void Navigation_is_off_when_the_event_system_does_not_send_it()
    {
        events.sendNavigationEvents = false;
        Press(KeyCode.DownArrow);
        Assert.Equal("Play", Selected);
    }

    [Fact]
    public void The_first_selected_object_is_selected_when_an_event_system_starts()
    {
        using var other = new InputWorld();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas, "Start", Vector2.Zero, new Vector2(10, 10));
        var go = new GameObject("EventSystem");
        // Inactive while the EventSystem is added, so that firstSelected is set before activation
        // starts the system.
        go.SetActive(false);
        var system = go.AddComponent<EventSystem>();
        system.firstSelected = button.GameObject;
        go.SetActive(true);
        other.Frame();
        Assert.Same(button.GameObject, system.CurrentSelectedGameObject);
    }

    private static RecordingSelectable Recording(List<string> calls, string name)
    {
        var control = new GameObject(name).AddComponent<RecordingSelectable>();
        // Both controls write into the caller's one list, which makes the order between them
        // visible.
        control.Calls = calls;
        return control;
    }

    private sealed class RecordingSelectable : Selectable
    {
        public List<string> Calls = new();

        protected internal override void OnSelect() => Calls.Add("Select " + Name);

        protected internal override void OnDeselect() => Calls.Add("Deselect " + Name);
    }
}
