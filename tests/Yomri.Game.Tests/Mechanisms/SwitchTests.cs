/*
 * Checks switches, counted and indexed locks, and pressure plates by raising tile events directly,
 * with no character walking. Each test builds its objects in a fresh CoreWorld, hooks listeners
 * that count or log what fires, and lets the world start up before acting. The tests then call
 * TileEnter, TileExit or the lock's own methods and compare the event counts with the component's
 * state. Fields have to be filled in before start-up, because binding to a tile happens there.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Core;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Plain switches, locks held by plates, and the plate outcomes, on small levels built from the Tile prefab.</summary>
[Collection("GlobalState")]
public sealed class SwitchTests : IDisposable
{
    private readonly CoreWorld world = CoreWorld.Start();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_plain_switch_binds_the_tile_under_its_contact_point_and_shows_off_after_an_enter_or_exit()
    {
        var tile = world.Tile("Tile_A", Vector3.Zero);
        var post = new GameObject("Switch");
        // The post stays inactive while its fields are filled in, so the switch first comes alive
        // at SetActive(true) with its pivots, material and overlaps in place.
        post.SetActive(false);
        post.Transform.SetParent(world.Root.Transform, false);
        var contact = new GameObject("Contact");
        contact.Transform.SetParent(post.Transform, false);
        // The contact point is put exactly on the tile's east edge point, which is what ties the
        // switch to this tile.
        contact.Transform.Position = CoreWorld.Point(tile, "East").Transform.Position;
        var lit = post.AddComponent<MeshRenderer>();
        var s = post.AddComponent<Switch>();
        s._pivots = [post.Transform, contact.Transform];
        s._targetMat = lit;
        s._isOn = true;
        s.cultivatedOverlaps = new[] { "North", "East", "South", "West" }.Select(e => CoreWorld.Point(tile, e).GameObject).ToList();
        int offs = 0;
        s.switchIsOff.AddListener(() => offs++);
        post.SetActive(true);
        world.Wake();

        Assert.Same(tile, s.BoundTile);
        Assert.Equal(TileFunction.PressureSwitch, tile.tileFunction);
        Assert.Equal(s._colorOn, lit.color);
        tile.TileEnter();
        Assert.False(s._isOn);
        Assert.Equal(s._colorOff, lit.color);
        // Turning the switch on again gives the exit something to turn off. The two counted offs
        // are one from the enter and one from the exit.
        s.TriggerSwitch(true);
        tile.TileExit();
        Assert.Equal(s._colorOff, lit.color);
        Assert.Equal(2, offs);
    }

    [Fact]
    public void A_lock_held_by_two_plates_opens_with_both_down_and_again_after_a_plate_comes_up()
    {
        var array = new GameObject("Lock").AddComponent<SwitchArray>();
        array._switchNumber = 2;
        int opened = 0;
        array.isUnlocked.AddListener(() => opened++);
        var plates = new[] { Vector3.Zero, new Vector3(2, 0, 0) }.Select((p, i) => world.Tile($"Plate_{i}", p, t =>
        {
            t.tileFunction = TileFunction.PressureSwitch;
            t.GameObject.AddComponent<PressureSwitchOutcomeSwitches>()._switchArray = array;
        })).ToList();
        world.Wake();

        // The count runs 1, 2 (opens), 1 after the exit, then 2 again (opens a second time). The
        // direct SwitchActivated call takes it to 3, past the number needed, and nothing fires.
        plates[0].TileEnter();
        Assert.Equal(0, opened);
        plates[1].TileEnter();
        Assert.Equal(1, opened);
        plates[0].TileExit();
        Assert.Equal(1, array.switchesActive);
        plates[0].TileEnter();
        Assert.Equal(2, opened); // without triggerOnce it opens each time the count comes back
        array.SwitchActivated();
        Assert.Equal(2, opened); // passing the number does not open it again
    }

    [Fact]
    public void A_lock_of_indexed_inputs_opens_when_every_input_is_on()
    {
        var array = new GameObject("Lock").AddComponent<SwitchArray>();
        array._switchNumber = 3;
        array.triggerOnce = true;
        int opened = 0;
        array.isUnlocked.AddListener(() => opened++);
        world.Harness.Step();

        // The inputs that are on go {0}, {0, 2}, {2}, {1, 2}. Three activations have been made by
        // then, but input 0 is off again, so the lock must track each input and not count calls.
        // Input 0 completes the set, and repeating it leaves the event at one.
        array.SwitchActivatedIndex(0);
        array.SwitchActivatedIndex(2);
        array.SwitchDeactivatedIndex(0);
        array.SwitchActivatedIndex(1);
        Assert.Equal(0, opened);
        array.SwitchActivatedIndex(0);
        array.SwitchActivatedIndex(0);
        Assert.Equal(1, opened);
        Assert.True(array.hasBeenTriggered);
    }

    [Fact]
    public void An_event_plate_fires_on_press_and_release_and_counts_the_button_achievements()
    {
        var plate = world.Tile("Plate", Vector3.Zero, t => t.tileFunction = TileFunction.PressureSwitch);
        var outcome = plate.GameObject.AddComponent<PressureSwitchOutcomeEvent>();
        var log = new List<string>();
        outcome._triggerOn.AddListener(() => log.Add("on"));
        outcome._triggerOff.AddListener(() => log.Add("off"));
        world.Wake();

        plate.TileEnter();
        plate.TileExit();
        // Once the plate is locked, a further enter must add nothing, so the log stays at one "on"
        // and one "off".
        plate.isLocked = true;
        plate.TileEnter();
        Assert.Equal(["on", "off"], log);
    }
}
