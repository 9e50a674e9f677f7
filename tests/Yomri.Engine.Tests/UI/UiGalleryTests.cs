/*
 * Plays the UiGallery scene through GameHarness and checks that its widgets answer to the mouse
 * alone and to the keyboard alone. Each test gets a newly started harness with the scene loaded
 * and two frames run. The mouse test looks up screen rectangles by path and taps or drags there;
 * the keyboard test sends keys and follows the name of the selected object. Steps within a test
 * build on each other, since each begins from the focus and widget states the last one left.
 */
using System.Numerics;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.UI;

/// <summary>The shipped UI gallery, played headless with the mouse alone and with the keyboard alone.</summary>
[Collection("GlobalState")]
public sealed class UiGalleryTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public UiGalleryTests()
    {
        // Clipboard.Current is static, so it is replaced before the scene loads and cleared again
        // in Dispose.
        Clipboard.Current = new MemoryClipboard();
        Assert.True(harness.LoadScene("UiGallery"));
        harness.Step(2);
    }

    public void Dispose()
    {
        Clipboard.Current = null!;
        harness.Dispose();
    }

    /// <summary>
    /// The path starts below Gallery. A missing object or component throws with its path, so a
    /// renamed scene object shows up by name in the failure.
    /// </summary>
    private static T Get<T>(string path) where T : class =>
        GameObject.Find("Gallery/" + path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    private static Rect RectOf(string path) => Get<RectTransform>(path).GetScreenRect();

    private static string Selected => EventSystem.Current?.CurrentSelectedGameObject?.Name ?? "none";

    [Fact]
    public void The_gallery_loads_cleanly_with_the_play_button_in_focus()
    {
        Assert.Empty(harness.Errors);
        Assert.Empty(harness.Warnings);
        Assert.Equal("Play", Selected);
        Assert.Equal("English", Get<Text>("Controls/Dropdown Row/Language/Caption").text);
    }

    [Fact]
    public void The_mouse_alone_works_every_widget()
    {
        var rumble = Get<Toggle>("Controls/Toggle Row/Rumble");
        // One tap must leave it off, so the check relies on the scene having Rumble on at the
        // start.
        harness.Tap(RectOf("Controls/Toggle Row/Rumble").Center);
        Assert.False(rumble.IsOn);

        harness.Tap(RectOf("Controls/Toggle group Row/Pad").Center);
        Assert.True(Get<Toggle>("Controls/Toggle group Row/Pad").IsOn);
        Assert.False(Get<Toggle>("Controls/Toggle group Row/Mouse").IsOn);

        var slider = Get<Slider>("Controls/Slider Row/Volume");
        var track = RectOf("Controls/Slider Row/Volume");
        // Ends at a fifth of the track's width, where the slider must read 2.
        harness.Drag(track.Center, new Vector2(track.X + track.Width * 0.2f, track.Center.Y), 0.3f, button: 0);
        Assert.Equal(2f, slider.Value);

        var language = Get<Dropdown>("Controls/Dropdown Row/Language");
        harness.Tap(RectOf("Controls/Dropdown Row/Language").Center);
        Assert.True(language.IsExpanded);
        // The list scrolls: the wheel over it brings the last options into view.
        var list = language.Items[0].Transform.Parent!.Parent!.GetComponent<RectTransform>()!.GetScreenRect();
        // The wheel works on what lies under the pointer, so the pointer goes over the list first.
        harness.MovePointer(list.Center);
        harness.Backend.QueueInput(s => s.ScrollDelta = new Vector2(0, -5));
        harness.Step(3);
        // Read after the scroll steps, because scrolling moves the item and an earlier rectangle
        // would misplace the tap.
        var japanese = language.Items[5].GetComponent<RectTransform>()!.GetScreenRect();
        Assert.True(list.Contains(japanese.Center), "the scrolled list shows 日本語");
        harness.Tap(japanese.Center);
        Assert.Equal(5, language.Value);
        Assert.Equal("日本語", Get<Text>("Controls/Dropdown Row/Language/Caption").text);

        var name = Get<InputField>("Controls/Text field Row/Name");
        harness.Tap(RectOf("Controls/Text field Row/Name").Center);
        harness.TypeText("Crowned one");
        Assert.Equal("Crowned one", name.Text);

        var levels = Get<ScrollRect>("Levels/Level Scroll");
        var view = RectOf("Levels/Level Scroll");
        // Drags 360 pixels to the left to bring later levels in. The two seconds after it let the
        // row settle with a cell at the view's centre.
        harness.Drag(new Vector2(view.X + view.Width - 40, view.Center.Y), new Vector2(view.X + view.Width - 400, view.Center.Y), 0.4f, button: 0);
        harness.RunSeconds(2f);
        var nearest = levels.NearestCell()!;
        Assert.NotEqual("Level 1", nearest.Name);
        Assert.Equal(view.Center.X, nearest.GetScreenRect().Center.X, 1);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void The_keyboard_alone_works_every_widget()
    {
        harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Rumble", Selected);
        harness.PressKey(KeyCode.Return);
        Assert.False(Get<Toggle>("Controls/Toggle Row/Rumble").IsOn);

        harness.PressKey(KeyCode.DownArrow);
        harness.PressKey(KeyCode.RightArrow);
        Assert.Equal("Keys", Selected);
        harness.PressKey(KeyCode.Return);
        Assert.True(Get<Toggle>("Controls/Toggle group Row/Keys").IsOn);

        harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Volume", Selected);
        harness.PressKey(KeyCode.RightArrow);
        harness.PressKey(KeyCode.RightArrow);
        Assert.Equal(8f, Get<Slider>("Controls/Slider Row/Volume").Value);

        harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Language", Selected);
        harness.PressKey(KeyCode.Return);
        // While the list is open, Down moves through its options and Return takes the one reached.
        // The Down after that moves on to Name, so the focus must be back on Language by then.
        for (int i = 0; i < 3; i++) harness.PressKey(KeyCode.DownArrow);
        harness.PressKey(KeyCode.Return);
        Assert.Equal("Русский", Get<Text>("Controls/Dropdown Row/Language/Caption").text);

        harness.PressKey(KeyCode.DownArrow);
        Assert.Equal("Name", Selected);
        // Typing works straight from the focus, with no Return to start editing.
        harness.TypeText("Yomri");
        harness.PressKey(KeyCode.Return);
        Assert.Equal("Yomri", Get<InputField>("Controls/Text field Row/Name").Text);

        // Back up the column to Play, then right to the level row; the view follows the focus along it.
        for (int i = 0; i < 8 && Selected != "Play"; i++) harness.PressKey(KeyCode.UpArrow);
        // The loop gives up after 8 presses, so a broken link fails here instead of hanging.
        Assert.Equal("Play", Selected);
        harness.PressKey(KeyCode.RightArrow);
        Assert.Equal("Level 1", Selected);
        // Three moves from Level 1 reach Level 4; the second that follows gives the view time to
        // scroll there.
        for (int i = 0; i < 3; i++) harness.PressKey(KeyCode.RightArrow);
        harness.RunSeconds(1f);
        var levels = Get<ScrollRect>("Levels/Level Scroll");
        Assert.Equal("Level 4", Selected);
        Assert.Equal("Level 4", levels.NearestCell()!.Name);
        Assert.Empty(harness.Errors);
    }
}
