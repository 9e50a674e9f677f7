/*
 * Types, presses, taps and drags on one input field and compares its text, selection, focus and
 * end-of-edit events with what an editor should give. The constructor places the field, gives it a
 * Text child to draw into, records onEndEdit in a list and installs an in-memory clipboard. That
 * clipboard is static state, so Dispose clears it again, and the GlobalState collection keeps
 * tests that share such state from running at the same time. HoldKey and ReleaseKey are followed
 * by a Step where a test needs the change to be seen, while the result of PressKey is checked
 * directly.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>A text field 400 pixels wide: typed text, the caret keys, selection, clipboard and the character limit.</summary>
[Collection("GlobalState")]
public sealed class InputFieldTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly InputField field;
    private readonly Text shown;
    private readonly List<string> ended = new();

    public InputFieldTests()
    {
        field = world.Control<InputField>(world.Canvas, "Name", new Vector2(100, 100), new Vector2(400, 40));
        shown = WidgetWorld.Stretch(field, "Text").GameObject.AddComponent<Text>();
        shown.fontSize = 20;
        field.textComponent = shown;
        field.onEndEdit.AddListener(ended.Add);
        // Copy, cut and paste go through this static property, so the tests leave the system
        // clipboard alone and each starts with a new one.
        Clipboard.Current = new MemoryClipboard();
        world.Harness.Step();
    }

    public void Dispose()
    {
        Clipboard.Current = null!;
        world.Dispose();
    }

    /// <summary>
    /// Presses a key while the modifier is held, as in Ctrl+C. The closing Step lets a frame see
    /// the modifier released, so that text typed next is not taken as part of the chord.
    /// </summary>
    private void Chord(KeyCode modifier, KeyCode key)
    {
        world.Harness.HoldKey(modifier);
        world.Harness.PressKey(key);
        world.Harness.ReleaseKey(modifier);
        world.Harness.Step();
    }

    [Fact]
    public void A_click_starts_editing_and_typed_text_goes_in_at_the_caret()
    {
        world.Harness.Tap(new Vector2(300, 120));
        Assert.True(field.IsFocused);
        world.Harness.TypeText("Yomri");
        Assert.Equal("Yomri", field.Text);
        Assert.Equal("Yomri", shown.text);
        // The caret goes from 5 to 3, so the dash lands between "Yom" and "ri" and leaves the
        // caret at 4. Backspace then removes the dash before the caret, and Delete removes the "r"
        // after it.
        world.Harness.PressKey(KeyCode.LeftArrow);
        world.Harness.PressKey(KeyCode.LeftArrow);
        world.Harness.TypeText("-");
        Assert.Equal("Yom-ri", field.Text);
        world.Harness.PressKey(KeyCode.Backspace);
        world.Harness.PressKey(KeyCode.Delete);
        Assert.Equal("Yomi", field.Text);
        world.Harness.PressKey(KeyCode.Home);
        world.Harness.TypeText("¡");
        Assert.Equal("¡Yomi", field.Text);
    }

    [Fact]
    public void Shift_selects_typing_replaces_the_selection_and_copy_and_paste_use_the_clipboard()
    {
        field.Text = "crown keep";
        field.Select();
        world.Harness.Step();
        world.Harness.PressKey(KeyCode.Home);
        world.Harness.HoldKey(KeyCode.LeftShift);
        // Five steps from the start with Shift held stretch the selection over characters 0 to 4,
        // "crown", and stop before the space.
        for (int i = 0; i < 5; i++) world.Harness.PressKey(KeyCode.RightArrow);
        world.Harness.ReleaseKey(KeyCode.LeftShift);
        world.Harness.Step();
        Assert.Equal("crown", field.SelectedText);
        Chord(KeyCode.LeftControl, KeyCode.C);
        Assert.Equal("crown", Clipboard.Current.GetText());
        world.Harness.TypeText("tall");
        Assert.Equal("tall keep", field.Text);
        world.Harness.PressKey(KeyCode.End);
        world.Harness.TypeText(" ");
        // The clipboard still holds "crown" from the copy: typing over the selection replaced the
        // text in the field only.
        Chord(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal("tall keep crown", field.Text);
        Chord(KeyCode.LeftControl, KeyCode.A);
        Chord(KeyCode.LeftControl, KeyCode.X);
        Assert.Equal("", field.Text);
        Assert.Equal("tall keep crown", Clipboard.Current.GetText());
    }

    [Fact]
    public void A_drag_across_the_text_selects_it()
    {
        field.Text = "abcdefgh";
        world.Harness.Step();
        // OffsetOf counts from the text's left edge, so x0 turns it into a screen position. Carets
        // 2 and 6 enclose the characters 2 to 5, "cdef".
        float x0 = shown.GetScreenRect().X;
        float OffsetX(int i) => x0 + field.OffsetOf(i);
        world.Harness.Drag(new Vector2(OffsetX(2), 120), new Vector2(OffsetX(6), 120), 0.3f, button: 0);
        Assert.Equal("cdef", field.SelectedText);
    }

    /// <summary>
    /// A limit of 0 means no limit. The integer row keeps a minus only at the start, the decimal
    /// row drops the second point, and the alphanumeric row drops the space and the underscore.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 5, "hello world", "hello")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-", "-123")]
    [InlineData(ContentType.DecimalNumber, 0, "3.1.4", "3.14")]
    [InlineData(ContentType.Alphanumeric, 0, "a b_c9", "abc9")]
    public void The_limit_and_the_content_type_keep_what_fits(ContentType type, int limit, string typed, string expected)
    {
        field.contentType = type;
        field.characterLimit = limit;
        field.Select();
        world.Harness.Step();
        world.Harness.TypeText(typed);
        Assert.Equal(expected, field.Text);
        // Only the limited row goes on to paste: "hello" already fills its 5 characters, so
        // nothing of "more" may go in.
        if (limit > 0)
        {
            Clipboard.Current.SetText("more");
            Chord(KeyCode.LeftControl, KeyCode.V);
            Assert.Equal(expected, field.Text);
        }
    }

    [Fact]
    public void Enter_ends_editing_escape_puts_the_text_back_and_a_held_backspace_repeats()
    {
        field.Select();
        world.Harness.Step();
        world.Harness.TypeText("first");
        world.Harness.PressKey(KeyCode.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(["first"], ended);
        // Ending the edit left the field selected, so Enter starts editing again, now with "first"
        // as the text that Escape restores.
        world.Harness.PressKey(KeyCode.Return);
        Assert.True(field.IsFocused);
        world.Harness.TypeText(" draft");
        world.Harness.PressKey(KeyCode.Escape);
        Assert.Equal("first", field.Text);

        world.Harness.PressKey(KeyCode.Return);
        world.Harness.HoldKey(KeyCode.Backspace);
        // Ten frames are shorter than the repeat delay, so just the "t" is gone. The longer hold
        // must then remove the four characters left.
        world.Harness.Step(10);
        Assert.Equal("firs", field.Text);
        world.Harness.RunSeconds(0.6f);
        world.Harness.ReleaseKey(KeyCode.Backspace);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void Up_and_down_move_the_focus_on_and_end_editing()
    {
        var next = world.Control<Button>(world.Canvas, "Next", new Vector2(100, 20), new Vector2(400, 40));
        field.selectOnDown = next;
        field.Select();
        world.Harness.Step();
        world.Harness.TypeText("x");
        world.Harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Next", world.Selected);
        Assert.False(field.IsFocused);
        Assert.Equal(["x"], ended);
    }

    [Fact]
    public void Escape_typed_into_the_field_puts_the_text_back_without_performing_the_menu_action()
    {
        // Performed is true for a single frame, so this test holds the key and steps by hand to
        // read the flag within that frame.
        var menu = Input.FindAction(Input.MenuOpenCloseAction)!;
        world.Harness.Tap(new Vector2(300, 120));
        world.Harness.TypeText("Yo");
        world.Harness.HoldKey(KeyCode.Escape);
        world.Harness.Step();
        Assert.False(menu.WasPerformedThisFrame);
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
        world.Harness.ReleaseKey(KeyCode.Escape);
        // The release has to be seen by a frame before the next hold, or Escape would count as
        // still down and not as a new press.
        world.Harness.Step(2);

        // The field no longer has the focus, so the same key now reaches the menu action.
        world.Harness.HoldKey(KeyCode.Escape);
        world.Harness.Step();
        Assert.True(menu.WasPerformedThisFrame);
        world.Harness.ReleaseKey(KeyCode.Escape);
    }
}
