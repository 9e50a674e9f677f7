/*
 * Tests the tables that tie engine keys and gamepad buttons to raylib's, along with trigger
 * scaling and display detection. All of it runs on plain values, without a window or a device.
 */
using Yomri.Engine;

namespace Yomri.Desktop.Tests;

public class DeviceMappingTests
{
    [Fact]
    public void Every_engine_key_is_read_from_its_own_raylib_key()
    {
        var codes = KeyMapping.Pairs.Select(p => p.Code).ToArray();
        // Comparing sorted lists finds a key left out as well as one listed twice; None stands for
        // no key and has no pair.
        Assert.Equal(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).OrderBy(k => k), codes.OrderBy(k => k));
        // Fewer distinct raylib keys than pairs would mean two engine keys answer to one physical
        // key.
        Assert.Equal(codes.Length, KeyMapping.Pairs.Select(p => p.Key).Distinct().Count());
        Assert.Contains((KeyCode.Q, Raylib_cs.KeyboardKey.Q), KeyMapping.Pairs);
        Assert.Contains((KeyCode.Return, Raylib_cs.KeyboardKey.Enter), KeyMapping.Pairs);
        Assert.Contains((KeyCode.Alpha0, Raylib_cs.KeyboardKey.Zero), KeyMapping.Pairs);
        Assert.Contains((KeyCode.F12, Raylib_cs.KeyboardKey.F12), KeyMapping.Pairs);
    }

    [Fact]
    public void Every_gamepad_button_is_read_from_its_own_raylib_button()
    {
        var buttons = GamepadMapping.Buttons.Select(b => b.Button).ToArray();
        Assert.Equal(Enum.GetValues<GamepadButton>().OrderBy(b => b), buttons.OrderBy(b => b));
        Assert.Equal(buttons.Length, GamepadMapping.Buttons.Select(b => b.Raylib).Distinct().Count());
    }

    /// <summary>
    /// Travel is (axis + 1) / 2 held to at most 1, so 0 gives 0.5 and an overshoot of 1.2 still
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    public void Trigger_travel_runs_from_rest_to_pulled(float axis, float travel) =>
        Assert.Equal(travel, GamepadMapping.TriggerTravel(axis));

    /// <summary>
    /// Empty or blank variables count as unset.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "  ", false)]
    [InlineData(null, null, false)]
    public void A_display_is_named_by_x11_or_wayland(string? display, string? wayland, bool has) =>
        Assert.Equal(has, DisplayCheck.HasDisplay(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null));
}
