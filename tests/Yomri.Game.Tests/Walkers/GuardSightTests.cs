/*
 * Stands a guard on one tile of a hand-built world, poses the player along its line of sight and
 * steps a single frame to see whether it attacks. The rows put the limit of sight between 4.9 and
 * 5.1, and show that a player in mid-step goes unharmed even at 3.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Movement;

namespace Yomri.Game.Tests.Walkers;

/// <summary>A guard standing still, and a player placed before it: how far it sees, and whom it attacks.</summary>
[Collection("GlobalState")]
public sealed class GuardSightTests
{
    [Theory]
    [InlineData(4.9f, false, true)]
    [InlineData(5.1f, false, false)]
    [InlineData(3f, true, false)]
    public void A_guard_attacks_the_player_at_rest_within_its_range_and_not_one_in_mid_step(float gap, bool midStep, bool attacks)
    {
        using var world = new MovementWorld();
        var floor = world.Tile(Vector3.Zero, "Floor");
        var guardObject = Prefabs.Instantiate("Guard")!;
        guardObject.Transform.SetParent(floor.Transform, false);
        guardObject.Transform.LocalPosition = new Vector3(0, 1, 0);
        var guard = guardObject.GetComponent<GuardController>()!;
        var player = world.Character(world.Tile(new Vector3(6, 0, 0), "Far"));
        // The collider is 0.5 wide, so its near face lies 0.25 before the player's centre. The
        // placing below adds that 0.25: a gap of 4.9 puts the centre at 5.15 and the face at 4.9.
        player.characterTransform!.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.8f, 0.5f);
        world.Harness.Step(2);

        var eye = guard.characterTransform!;
        eye.LookAt(eye.Position + Vector3.UnitX);
        player.Transform.Position = eye.Position + new Vector3(gap + 0.25f, 0, 0);
        player.rolling = midStep;
        world.Harness.Step();

        Assert.Equal(attacks, guard.attacking);
        Assert.Equal(attacks, MovementControls._freezeMovement);
        if (attacks) Assert.Same(player, guard.targetCharacter);
    }
}
