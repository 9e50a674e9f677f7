/*
 * Plays the power menu from press to choice, with the hand pillar, a rotator and sometimes a
 * walker as the things a chosen power takes hold of. The constructor builds the kit and links the
 * rotator to the hand pillar before stepping, so each test begins with the menu closed and the
 * crown in use. ChooseWithMouse is the full gesture: hold on the strip, move to an icon, let go.
 * Slot gives the screen point of an icon for mouse and gamepad alike.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>The power menu: a long, still press on the bottom strip opens it, and letting go over an icon uses that power; by mouse and by gamepad.</summary>
[Collection("GlobalState")]
public sealed class PowerSelectViewTests : IDisposable
{
    /// <summary>
    /// Screen Y grows upwards, so 40 pixels is near the bottom edge.
    /// </summary>
    private static readonly Vector2 Strip = new(640, 40);
    private readonly PressWorld world = new();
    private readonly PowerSelectView menu;
    private readonly PowerPillarViewHand hand;
    private readonly CrownForceRotate rotator;

    public PowerSelectViewTests()
    {
        menu = Prefabs.Instantiate("PowerKit")!.GetComponentInChildren<PowerSelectView>()!;
        var pillar = Prefabs.Instantiate("HandPillar")!;
        pillar.Transform.Position = new Vector3(0, 0, -3);
        hand = pillar.GetComponent<PowerPillarViewHand>()!;
        rotator = Prefabs.Instantiate("RotatorBridge")!.GetComponent<CrownForceRotate>()!;
        rotator.Transform.Position = new Vector3(2, 0, -6);
        // The target is assigned before the first steps, so the pillar already knows its rotator
        // when it starts.
        hand._targets = [rotator];
        world.Harness.Step(2);
    }

    public void Dispose() => world.Dispose();

    private Vector2 Slot(PowerType power)
    {
        // Looks the slot up by its power and not by index, because choosing a power moves it to
        // the first slot.
        var slot = menu.powerTransforms.First(s => s.pvp!.powerType == power);
        var rect = slot.GetComponent<RectTransform>()!.GetScreenRect();
        // The middle of the icon's rectangle: X 600 with a width of 80 gives 640.
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    private void ChooseWithMouse(PowerType power)
    {
        world.Harness.Press(Strip);
        world.Harness.RunSeconds(0.6f);
        Assert.True(menu.menuIsOpen);
        // While the menu is open both the camera and the character are frozen, so the drag to an
        // icon cannot turn the view or walk the player.
        Assert.True(CameraRotate.freezeRotation && MovementControls._freezeMovement);
        var at = Slot(power);
        world.Harness.MovePointer(at);
        // The menu gets frames to notice the pointer over the icon before the release makes the
        // choice.
        world.Harness.Step(2);
        world.Harness.Release();
        world.Harness.Step(2);
        Assert.False(menu.menuIsOpen);
    }

    [Theory]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0.4f, 0f, false)]
    [InlineData(0.6f, 200f, false)]
    public void Only_a_long_still_press_on_the_bottom_strip_opens_the_menu(float seconds, float wander, bool opens)
    {
        world.Harness.Press(Strip);
        world.Harness.RunSeconds(0.1f);
        world.Harness.MovePointer(Strip + new Vector2(wander, 0));
        // The first 0.1 s has already passed, so the press lasts the given time in total: 0.6 s
        // opens the menu and 0.4 s does not. A drift of 200 pixels spoils even the long press.
        world.Harness.RunSeconds(seconds - 0.1f);

        Assert.Equal(opens, menu.menuIsOpen);
        Assert.Equal(opens, menu._menu!.ActiveSelf);
        world.Harness.Release();
        world.Harness.Step(2);
    }

    [Fact]
    public void With_the_mouse_the_hand_power_takes_the_nearest_hand_pillar_and_the_crown_gives_play_back()
    {
        Assert.InRange(Slot(PowerType.Crown).Y, 150, 260);
        ChooseWithMouse(PowerType.Hand);
        Assert.True(hand.isActive);
        // The hand pillar releases its rotator while active; the crown locks it again below.
        Assert.False(rotator.freezeRotation);
        Assert.IsType<PowerViewControl>(menu.activePower);
        // The chosen power now occupies the first slot, which the crown held before.
        Assert.Same(menu.powerTransforms[0].pvp, menu.activePower);
        Assert.True(CameraRotate.freezeRotation);

        ChooseWithMouse(PowerType.Crown);
        Assert.False(hand.isActive);
        Assert.True(rotator.freezeRotation);
        Assert.IsType<PowerViewCamera>(menu.activePower);
        Assert.False(CameraRotate.freezeRotation);
        Assert.False(MovementControls._freezeMovement);
    }

    [Fact]
    public void Letting_go_where_the_menu_opened_keeps_the_power_in_use_and_activates_it_again()
    {
        ChooseWithMouse(PowerType.Hand);
        world.Harness.Press(Strip);
        world.Harness.RunSeconds(0.6f);
        // Opening the menu already deactivates the pillar, so the activation seen after the
        // release is a new one.
        Assert.False(hand.isActive);
        world.Harness.Release();
        world.Harness.Step(2);

        Assert.True(hand.isActive);
        Assert.IsType<PowerViewControl>(menu.activePower);
    }

    [Fact]
    public void With_the_gamepad_the_action_button_at_the_gamepad_pointer_opens_and_chooses()
    {
        // The gear power needs a gear pillar to take, and the walker carries one.
        var walker = PowerPillarTests.SpawnWalker(world, world.D);
        var pad = world.Harness.ConnectGamepad();
        world.Harness.Step(2);
        var centre = new Vector2(ViewWorld.Width / 2, ViewWorld.Height / 2);
        // The gamepad pointer is stored as an offset from the screen's centre, so the centre is
        // subtracted from each screen point.
        GamepadPointerView.gamepadPointerLocation = new Vector3(Strip - centre, 0);
        pad.Hold(GamepadButton.South);
        world.Harness.RunSeconds(0.6f);
        Assert.True(menu.menuIsOpen);

        GamepadPointerView.gamepadPointerLocation = new Vector3(Slot(PowerType.Gear) - centre, 0);
        world.Harness.Step(2);
        // Releasing the button over the icon chooses it, as releasing the mouse does.
        pad.Release(GamepadButton.South);
        world.Harness.Step(2);

        Assert.False(menu.menuIsOpen);
        Assert.IsType<PowerViewGuide>(menu.activePower);
        Assert.True(walker.GetComponent<PowerPillarViewGear>()!.isActive);
    }
}
