/*
 * Sets one slider by pointer, wheel, keys and D-pad and checks its value, fill, handle and change
 * events. The track runs from x 100 to 500 for values 0 to 10, so a pointer at x gives (x - 100) /
 * 40. The constructor attaches a fill and a handle, which the slider moves to match its value, and
 * records raised values in changes. Input takes effect in a stepped frame, so the tests step, or
 * use harness calls that do, before they read the value.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>A slider 400 pixels wide from x 100: the pointer, the wheel, the keys and the D-pad move its value.</summary>
[Collection("GlobalState")]
public sealed class SliderTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        slider = world.Control<Slider>(world.Canvas, "Volume", new Vector2(100, 100), new Vector2(400, 40));
        slider.maxValue = 10;
        fill = WidgetWorld.Stretch(slider, "Fill");
        handle = UiBuilder.Element(slider, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(20, 20));
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.onValueChanged.AddListener(changes.Add);
        world.Harness.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_press_sets_the_value_under_the_pointer_and_a_drag_follows_it()
    {
        // (200 - 100) / 40 = 2.5: a press on the track is enough to set the value, before any
        // movement or release.
        world.Harness.Press(new Vector2(200, 120));
        world.Harness.Step();
        Assert.Equal(2.5f, slider.Value, 3);
        world.Harness.Release();
        // Only x counts, so the rise from 120 to 130 has no effect. The value is (420 - 100) / 40
        // = 8, with the fill 320 wide and the handle's middle under the pointer.
        world.Harness.Drag(new Vector2(200, 120), new Vector2(420, 130), 0.3f, button: 0);
        Assert.Equal(8f, slider.Value, 3);
        Assert.Equal(new Rect(100, 100, 320, 40), fill.GetScreenRect());
        Assert.Equal(420f, handle.GetScreenRect().Center.X, 3);
        Assert.Equal("Volume", world.Selected);
    }

    [Fact]
    public void A_drag_past_the_end_stops_at_the_highest_value()
    {
        world.Harness.Drag(new Vector2(300, 120), new Vector2(900, 120), 0.2f, button: 0);
        Assert.Equal(10f, slider.Value);
        // The listener is given the clamped value too, not the one that x 900 would stand for.
        Assert.Equal(10f, changes[^1]);
    }

    [Fact]
    public void Keys_along_the_slider_step_it_and_the_other_keys_navigate()
    {
        var below = world.Control<Button>(world.Canvas, "Below", new Vector2(100, 20), new Vector2(400, 40));
        slider.selectOnDown = below;
        slider.Select();
        world.Harness.PressKey(KeyCode.RightArrow);
        world.Harness.PressKey(KeyCode.RightArrow);
        Assert.Equal(2f, slider.Value, 3);
        world.Harness.PressKey(KeyCode.LeftArrow);
        Assert.Equal(1f, slider.Value, 3);
        // Down lies across the slider's direction, so it moves the focus and leaves the value at
        // 1.
        world.Harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Below", world.Selected);
        Assert.Equal(1f, slider.Value, 3);
    }

    [Fact]
    public void The_dpad_and_the_wheel_step_the_value_and_whole_numbers_round()
    {
        slider.wholeNumbers = true;
        slider.Select();
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step();
        pad.Press(GamepadButton.DpadRight);
        Assert.Equal(1f, slider.Value);
        // The wheel acts on the control under the pointer, so the pointer has to be over the
        // slider before the notch is queued.
        world.Harness.MovePointer(new Vector2(300, 120));
        world.Harness.Backend.QueueInput(s => s.ScrollDelta = new Vector2(0, 1));
        world.Harness.Step(2);
        Assert.Equal(2f, slider.Value);
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void A_held_key_repeats_after_the_delay()
    {
        slider.Select();
        world.Harness.HoldKey(KeyCode.RightArrow);
        // Ten frames end within the delay, so the value shows just the first step.
        world.Harness.Step(10);
        Assert.Equal(1f, slider.Value, 3);
        world.Harness.RunSeconds(1f);
        world.Harness.ReleaseKey(KeyCode.RightArrow);
        world.Harness.Step();
        // One at the press, then ten a second after half a second's wait.
        Assert.InRange(slider.Value, 5f, 8f);
    }
}
