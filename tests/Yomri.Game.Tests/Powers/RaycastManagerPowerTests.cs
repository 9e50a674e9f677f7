using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Mechanisms;

namespace Yomri.Game.Tests.Powers;

/// <summary>The press router's power test: a press held past 0.15 s takes a crystal or a pillar under it.</summary>
[Collection("GlobalState")]
public sealed class RaycastManagerPowerTests : IDisposable
{
    /// <summary>
    /// Both spots lie off the row, which runs along z = 0, and apart from each other, so a press
    /// meets one object at a time.
    /// </summary>
    private static readonly Vector3 PillarSpot = new(-1, 0, -4);
    private static readonly Vector3 BlockSpot = new(1, 0, -5);
    private readonly PressWorld world = new();

    public void Dispose() => world.Dispose();

    private static Vector2 At(Vector3 spot) => ViewWorld.ScreenPoint(spot);

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.3f, 1)]
    public void A_crystal_is_grabbed_only_by_a_press_held_past_the_hold_time(float seconds, int grabs)
    {
        var crystal = world.Pressable<CrystalStandIn>(PillarSpot);
        world.Hold(At(PillarSpot), seconds);

        Assert.Equal(grabs, crystal.grabs);
        Assert.Equal(grabs == 1, world.Router.iHaveChosen);
    }

    [Fact]
    public void While_powers_are_frozen_a_held_press_grabs_nothing()
    {
        var crystal = world.Pressable<CrystalStandIn>(PillarSpot);
        // Set once the world has settled with the player at rest, because a walking player drives
        // this flag too.
        RaycastManager.freezePowers = true;
        world.Hold(At(PillarSpot), 0.3f);

        Assert.Equal(0, crystal.grabs);
    }

    [Fact]
    public void The_walking_player_freezes_powers_until_it_stops()
    {
        world.Harness.Tap(ViewWorld.TopOf(world.D), 0.1f);
        // D is three tiles from A, so after three frames the player is still on its way.
        world.Harness.Step(3);
        Assert.True(RaycastManager.freezePowers);

        world.World.RunUntilAtRest(world.Player);
        Assert.False(RaycastManager.freezePowers);
    }

    [Theory]
    [InlineData(typeof(HandStandIn))]
    [InlineData(typeof(TimerStandIn))]
    public void A_hand_or_timer_pillar_is_active_only_while_its_press_is_held(Type kind)
    {
        var go = new GameObject("Pillar");
        go.Transform.Position = PillarSpot;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        // The kind is known only at run time, so the object is built by hand instead of through
        // the generic Pressable.
        var pillar = (PillarStandIn)go.AddComponent(kind);

        world.Harness.Press(At(PillarSpot));
        world.Harness.RunSeconds(0.3f);
        Assert.True(pillar.IsActive);
        Assert.Equal(1, pillar.activations);

        world.Harness.Release();
        world.Harness.Step(2);
        Assert.False(pillar.IsActive);
        // Both slots are checked whichever kind was pressed, so a pillar left in the wrong one is
        // caught too.
        Assert.Null(world.Router.currentHand);
        Assert.Null(world.Router.currentTimer);
    }

    [Fact]
    public void A_gear_pillar_keeps_control_after_release_until_a_block_is_tapped()
    {
        var gear = world.Pressable<GearStandIn>(PillarSpot);
        world.Pressable<BoxCollider>(BlockSpot, "Block");

        // Hold includes the release and two more frames, so the gear being active afterwards shows
        // that it outlives the press.
        world.Hold(At(PillarSpot), 0.3f);
        Assert.True(gear.IsActive);
        Assert.Same(gear, RaycastManager.activeGearPillar);

        world.Harness.Tap(At(BlockSpot), 0.1f);
        Assert.False(gear.IsActive);
        Assert.Null(RaycastManager.activeGearPillar);
    }

    [Fact]
    public void Holding_the_gear_pillar_again_gives_it_control_again_and_holding_elsewhere_takes_it_away()
    {
        var gear = world.Pressable<GearStandIn>(PillarSpot);
        world.Hold(At(PillarSpot), 0.3f);
        world.Hold(At(PillarSpot), 0.3f);
        Assert.True(gear.IsActive);
        Assert.Same(gear, RaycastManager.activeGearPillar);
        // The second hold calls Activate again on a pillar that is already in control, hence two
        // activations.
        Assert.Equal(2, gear.activations);

        // No power lies under B, so the hold takes control away; at 0.4 s it is also too long to
        // be a tap, and the player stays on A.
        world.Hold(ViewWorld.TopOf(world.B), 0.4f);
        Assert.False(gear.IsActive);
        Assert.Null(RaycastManager.activeGearPillar);
        Assert.Same(world.A.Transform, world.Player.currentTile);
    }

    [Fact]
    public void Ending_control_deactivates_the_gear_pillar_without_forgetting_it()
    {
        var gear = world.Pressable<GearStandIn>(PillarSpot);
        world.Hold(At(PillarSpot), 0.3f);
        // The relay is given no reference to the pillar, so it has to reach the active one by
        // itself.
        var relay = new GameObject("Relay").AddComponent<ForceDeactivateControlPower>();

        relay.DeactivateControlPower();

        Assert.False(gear.IsActive);
        // Unlike a tap on a block, this leaves the static reference in place, so a non-null
        // activeGearPillar does not mean the pillar is active.
        Assert.Same(gear, RaycastManager.activeGearPillar);
    }

    [Fact]
    public void Without_any_power_in_the_level_a_held_press_takes_nothing()
    {
        // 0.4 s is past both the hold time and the tap limit, so the press neither takes a power
        // nor walks the player.
        world.Hold(ViewWorld.TopOf(world.C), 0.4f);

        Assert.False(world.Router.iHaveChosen);
        Assert.Null(RaycastManager.activeGearPillar);
        Assert.Same(world.A.Transform, world.Player.currentTile);
    }
}
