/*
 * Drives a dropdown with simulated taps and key presses and checks its open state, value, caption,
 * change events and the selected control. xUnit builds a new instance for each test, so the
 * constructor sets up a new canvas with the dropdown and a button below it, and Dispose tears that
 * world down afterwards. The constructor ends with one Step, so a test starts from a frame that
 * has already run. The GlobalState collection keeps these tests from running in parallel with
 * others in the same collection.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>A dropdown of three languages: opened and chosen from with the pointer and with the keys.</summary>
[Collection("GlobalState")]
public sealed class DropdownTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly Dropdown dropdown;
    private readonly Text caption;
    private readonly Button other;
    private readonly List<int> changes = new();

    public DropdownTests()
    {
        dropdown = world.Control<Dropdown>(world.Canvas, "Language", new Vector2(100, 500), new Vector2(300, 40));
        dropdown.options = ["English", "Français", "日本語"];
        dropdown.itemHeight = 40;
        caption = WidgetWorld.Stretch(dropdown, "Caption").GameObject.AddComponent<Text>();
        dropdown.captionText = caption;
        other = world.Control<Button>(world.Canvas, "Other", new Vector2(100, 360), new Vector2(300, 40));
        // The list's own Add is the listener, so changes holds the raised values in order, and a
        // repeated event would show up as an extra entry.
        dropdown.onValueChanged.AddListener(changes.Add);
        world.Harness.Step();
    }

    public void Dispose() => world.Dispose();

    // The list opens below the dropdown: 4 pixels gap, 4 pixels padding, then 40 pixels per item.
    private static Vector2 Item(int index) => new(250, 500 - 4 - 4 - 20 - 40 * index);

    /// <summary>
    /// Item(2) works out to (250, 500 - 4 - 4 - 20 - 80) = (250, 392). Other covers y 360 to 400
    /// there, so the tap hits both rectangles and the value 2 shows that the list took it.
    /// </summary>
    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_item_chooses_it()
    {
        Assert.Equal("English", caption.text);
        world.Harness.Tap(new Vector2(250, 520));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.Items.Count);
        // The open list lies over the button below the dropdown.
        world.Harness.Tap(Item(2));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("日本語", caption.text);
        Assert.Equal([2], changes);
        Assert.Equal("Language", world.Selected);
    }

    [Fact]
    public void A_click_outside_the_list_closes_it_without_choosing_or_clicking_what_lies_there()
    {
        int clicks = 0;
        other.onClick.AddListener(() => clicks++);
        world.Harness.Tap(new Vector2(250, 520));
        world.Harness.Tap(new Vector2(900, 100));
        world.Harness.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, clicks);
        Assert.Empty(changes);
    }

    [Fact]
    public void Keys_open_the_list_move_through_it_wrapping_round_and_choose()
    {
        dropdown.Select();
        world.Harness.PressKey(KeyCode.Return);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal("Item 0", world.Selected);
        // Up from item 0 wraps to item 2, the last one. The first down then wraps back to item 0
        // and the second reaches item 1.
        world.Harness.PressKey(KeyCode.UpArrow);
        Assert.Equal("Item 2", world.Selected);
        world.Harness.PressKey(KeyCode.DownArrow);
        world.Harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Item 1", world.Selected);
        world.Harness.PressKey(KeyCode.Return);
        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal("Language", world.Selected);
    }

    [Fact]
    public void Escape_closes_the_list_and_keeps_the_choice()
    {
        // Set before the list opens, so the focus starts on item 1 instead of item 0.
        dropdown.Value = 1;
        dropdown.Select();
        world.Harness.PressKey(KeyCode.Return);
        Assert.Equal("Item 1", world.Selected);
        world.Harness.PressKey(KeyCode.Escape);
        world.Harness.Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Language", world.Selected);
        Assert.Empty(world.Harness.Errors);
    }
}
