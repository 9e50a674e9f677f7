/*
 * These tests drive real pointer taps and key presses through a WidgetWorld and read the toggles'
 * state afterwards. The private Toggle helper builds each one on the screen canvas, whose scale of
 * 1 lets tap positions use the same pixels as the corners.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>Toggles alone and in a group: clicks, submit and the check mark.</summary>
[Collection("GlobalState")]
public sealed class ToggleTests : IDisposable
{
    private readonly WidgetWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The corner is at x 100 and the side is 40, so a tap at (120, y + 20) hits the centre.
    /// </summary>
    private Toggle Toggle(string name, float y, ToggleGroup? group = null)
    {
        var toggle = world.Control<Toggle>(world.Canvas, name, new Vector2(100, y), new Vector2(40, 40));
        toggle.graphic = WidgetWorld.Stretch(toggle, "Check").GameObject.AddComponent<Image>();
        toggle.group = group;
        return toggle;
    }

    [Fact]
    public void A_click_or_enter_flips_a_toggle_and_the_check_mark_follows()
    {
        var toggle = Toggle("Rumble", 100);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        world.Harness.Step();
        Assert.False(toggle.graphic!.Enabled);
        world.Harness.Tap(new Vector2(120, 120));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.graphic.Enabled);
        // No control is named here: the key reaches the toggle after nothing but the tap before
        // it.
        world.Harness.PressKey(KeyCode.Return);
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_and_the_one_on_stays_on_unless_switching_off_is_allowed()
    {
        var group = new GameObject("Group").AddComponent<ToggleGroup>();
        var a = Toggle("A", 300, group);
        var b = Toggle("B", 200, group);
        // Both are on before a frame has run, so the group must settle the conflict in its first
        // step, and A stays.
        a.isOn = true;
        b.isOn = true;
        world.Harness.Step();
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        world.Harness.Tap(new Vector2(120, 220));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        world.Harness.Tap(new Vector2(120, 220));
        Assert.True(b.IsOn);
        group.allowSwitchOff = true;
        world.Harness.Tap(new Vector2(120, 220));
        Assert.False(group.AnyTogglesOn());
    }
}
