/*
 * Moves the focus among buttons with arrow keys, a held key, the left stick and the D-pad, and
 * checks which button ends up selected. The constructor builds a column of four rows, 100 pixels
 * apart, and a button to the right of Row 1, then selects Row 0, so each test counts its moves
 * from there. No neighbours are assigned by hand: the target follows from the positions alone, so
 * moving a button here changes the expected names.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>Automatic navigation: the nearest control on that side, wrapping round at the ends, repeating while held.</summary>
[Collection("GlobalState")]
public sealed class NavigationRepeatTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly List<Button> column = new();

    public NavigationRepeatTests()
    {
        for (int i = 0; i < 4; i++)
        {
            var b = world.Control<Button>(world.Canvas, "Row " + i, new Vector2(100, 600 - 100 * i), new Vector2(200, 60));
            b.navigationMode = NavigationMode.Automatic;
            b.wrapAround = true;
            column.Add(b);
        }
        // It shares y 500 with Row 1, which makes the two each other's nearest control to the
        // right and left.
        world.Control<Button>(world.Canvas, "Aside", new Vector2(500, 500), new Vector2(200, 60)).navigationMode = NavigationMode.Automatic;
        column[0].Select();
        world.Harness.Step();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(new[] { KeyCode.DownArrow }, "Row 1")]
    [InlineData(new[] { KeyCode.UpArrow }, "Row 3")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow }, "Row 0")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, "Aside")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.LeftArrow }, "Row 1")]
    public void Arrows_reach_the_nearest_control_and_wrap_round_the_column(KeyCode[] keys, string expected)
    {
        foreach (var key in keys) world.Harness.PressKey(key);
        Assert.Equal(expected, world.Selected);
    }

    [Fact]
    public void A_held_direction_moves_once_then_repeats_after_the_delay()
    {
        world.Harness.HoldKey(KeyCode.DownArrow);
        // Still inside the delay, so only the move made by the press itself counts.
        world.Harness.RunSeconds(0.4f);
        Assert.Equal("Row 1", world.Selected);
        // At 0.5 s the repeat starts, ten moves a second: 0.5 and 0.6 s.
        world.Harness.RunSeconds(0.25f);
        Assert.Equal("Row 3", world.Selected);
        world.Harness.ReleaseKey(KeyCode.DownArrow);
        // Once a frame has seen the release, the next press moves at once without waiting for a
        // delay. From Row 3 it wraps to Row 0.
        world.Harness.Step();
        world.Harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Row 0", world.Selected);
    }

    [Fact]
    public void The_left_stick_and_the_dpad_navigate_too()
    {
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step();
        pad.SetLeftStick(new Vector2(0, -0.9f));
        // The stick is down for two frames, far less than the repeat delay, so it gives one move.
        // It is centred again before the D-pad is tried.
        world.Harness.Step(2);
        pad.SetLeftStick(Vector2.Zero);
        world.Harness.Step();
        Assert.Equal("Row 1", world.Selected);
        pad.Press(GamepadButton.DpadUp);
        Assert.Equal("Row 0", world.Selected);
    }

    [Fact]
    public void With_nothing_selected_the_first_move_brings_the_focus_back()
    {
        // A tap on empty canvas clears the selection. The next arrow only restores the focus to
        // Row 0; it does not also step on to Row 1.
        world.Harness.Tap(new Vector2(1000, 100));
        Assert.Equal("none", world.Selected);
        world.Harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Row 0", world.Selected);
    }

    [Fact]
    public void The_selected_control_shows_its_focus_tint()
    {
        var image = column[1].GetComponent<Image>()!;
        Assert.Equal(column[1].normalColor, image.StateTint);
        world.Harness.PressKey(KeyCode.DownArrow);
        world.Harness.Step();
        Assert.Equal(column[1].selectedColor, image.StateTint);
        Assert.Equal(column[0].normalColor, column[0].GetComponent<Image>()!.StateTint);
    }
}
