/*
 * Drives a button through GameHarness with mouse and touch input, and checks when a press and
 * release become a click. The constructor starts the harness on temporary content, builds the UI
 * and steps once before any input. Tests either call Tap or Drag, which play through their own
 * frames, or give single inputs and call Step themselves. Results are read from the click counter,
 * the EventSystem and harness.Errors.
 */
using System.Numerics;
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Headless;

namespace Yomri.Engine.Tests.UI;

/// <summary>Clicks on buttons through the harness's pointer: a press and a release over the same control.</summary>
[Collection("GlobalState")]
public sealed class PointerClickTests : IDisposable
{
    private readonly TempContent content = new();
    private readonly GameHarness harness;
    private readonly Canvas canvas;
    private readonly EventSystem events;
    private readonly Button button;
    private readonly Func<int> clicks;

    public PointerClickTests()
    {
        harness = GameHarness.Start(content.Root);
        canvas = UiBuilder.Canvas();
        events = UiBuilder.EventSystem();
        button = UiBuilder.Button(canvas, "Play", new Vector2(100, 100), new Vector2(200, 80));
        clicks = UiBuilder.CountClicks(button);
        harness.Step();
    }

    public void Dispose()
    {
        // The harness was started on content.Root, so it goes before the content.
        harness.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Inside the button's area of x 100 to 300 and y 100 to 180; OffButton is outside it.
    /// </summary>
    private static readonly Vector2 OnButton = new(150, 120);
    private static readonly Vector2 OffButton = new(600, 600);

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_and_selects_it()
    {
        harness.Tap(OnButton);
        Assert.Equal(1, clicks());
        Assert.Same(button.GameObject, events.CurrentSelectedGameObject);
        // Further frames without input must not repeat the click.
        harness.Step(5);
        Assert.Equal(1, clicks());
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void The_click_comes_with_the_release_not_the_press()
    {
        harness.Press(OnButton);
        harness.Step(3);
        Assert.Equal(0, clicks());
        harness.Release();
        harness.Step();
        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(150f, 120f, 600f, 600f)]
    [InlineData(600f, 600f, 150f, 120f)]
    public void Pressing_and_releasing_over_different_places_does_not_click(float pressX, float pressY, float releaseX, float releaseY)
    {
        harness.Press(new Vector2(pressX, pressY));
        harness.Step();
        // The move gets a step of its own while the button is held, so the release comes at the
        // new place. The second case runs the other way: pressed outside, released on the button.
        harness.MovePointer(new Vector2(releaseX, releaseY));
        harness.Step();
        harness.Release();
        harness.Step();
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_press_away_from_every_control_clears_the_selection()
    {
        // Selected by code first, so the null afterwards shows that the press cleared it.
        events.SetSelectedGameObject(button.GameObject);
        harness.Tap(OffButton);
        Assert.Null(events.CurrentSelectedGameObject);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click()
    {
        button.interactable = false;
        harness.Tap(OnButton);
        Assert.Equal(0, clicks());
        Assert.Null(events.CurrentSelectedGameObject);
    }

    [Fact]
    public void The_secondary_button_does_not_click()
    {
        // A drag from a point to itself is a press and release in place, here with button 1
        // instead of 0.
        harness.Drag(OnButton, OnButton, 0.1f, button: 1);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_finger_tap_clicks_like_the_mouse()
    {
        harness.Backend.QueueInput(s => s.SetTouch(4, OnButton));
        // Names the same touch, 4, that was set down, and is queued to come after it; the four
        // steps play both before the count is read.
        harness.Backend.QueueInput(s => s.LiftTouch(4), 3);
        harness.Step(4);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_canceled_touch_does_not_click()
    {
        harness.Backend.QueueInput(s => s.SetTouch(4, OnButton));
        harness.Backend.QueueInput(s => s.CancelTouch(4), 2);
        harness.Step(4);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void The_pointer_over_a_graphic_is_over_the_ui()
    {
        harness.MovePointer(OnButton);
        harness.Step();
        Assert.True(events.IsPointerOverUI);
        harness.MovePointer(OffButton);
        harness.Step();
        Assert.False(events.IsPointerOverUI);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_game_goes_on()
    {
        // Joins the counting listener from the constructor. The exception must end up in
        // harness.Errors, neither escaping Tap nor costing the other listener its call.
        button.onClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        harness.Tap(OnButton);
        Assert.Equal(1, clicks());
        Assert.Contains(harness.Errors, e => e.Message.Contains("listener broke", StringComparison.Ordinal));
    }
}
