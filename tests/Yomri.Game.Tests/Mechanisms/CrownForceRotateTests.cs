/*
 * Presses a hand pillar whose target is a CrownForceRotate and checks the rotator through a whole
 * hold: activation, following the drag, snapping on release, and the hit or miss that the landing
 * reports. The pillar passes the hold on through _targets, so most tests touch only the pointer,
 * while the last two call the rotator directly. During a hold the static freeze flags stop the
 * view and the character, and the release clears them.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Game.Tests.Powers;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>A crown rotator held through its hand pillar: it follows the drag, snaps to the nearer step on release, and holds the view still meanwhile.</summary>
[Collection("GlobalState")]
public sealed class CrownForceRotateTests : IDisposable
{
    private static readonly Vector3 PillarSpot = new(-1, 0, -4);
    private readonly PressWorld world = new();
    private readonly CrownForceRotate rotator;
    private readonly PowerPillarViewHand pillar;
    private int hits;
    private int misses;

    public CrownForceRotateTests()
    {
        var bridge = new GameObject("Bridge");
        bridge.Transform.Position = new Vector3(1, 0, -7);
        rotator = bridge.AddComponent<CrownForceRotate>();
        rotator.targetRotation = 90f;
        rotator.hitTarget = new GameEvent();
        rotator.missedTarget = new GameEvent();
        // Each landing adds to one of these two counters, so together they show that a release
        // reports one result.
        rotator.hitTarget.AddListener(() => hits++);
        rotator.missedTarget.AddListener(() => misses++);
        pillar = world.Pressable<PowerPillarViewHand>(PillarSpot);
        pillar.powerType = PowerType.Hand;
        pillar._targets = [rotator];
        world.Harness.Step(2);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Worked out from the world position on each use, so it gives the screen point under the
    /// camera's current view.
    /// </summary>
    private static Vector2 Pillar => ViewWorld.ScreenPoint(PillarSpot);

    /// <summary>Holds the pillar, drags right by <paramref name="degrees"/>' worth of pixels, and lets go.</summary>
    private void HoldAndDrag(float degrees, Action? whileHeld = null)
    {
        world.Harness.Press(Pillar);
        // The pointer rests on the pillar before it moves, so the hold has begun by the time the
        // drag does.
        world.Harness.RunSeconds(0.25f);
        // The distance is horizontal but scaled by the screen height, unlike a drag of the view,
        // which is scaled by the width.
        float dx = degrees / CrownForceRotate.DegreesPerScreenHeight * ViewWorld.Height;
        world.Harness.MovePointer(Pillar + new Vector2(dx, 0));
        world.Harness.Step(3);
        // The callback runs before the release because the release snaps the rotator and clears
        // the freeze flags, and the values during the hold would be lost.
        whileHeld?.Invoke();
        world.Harness.Release();
        world.Harness.RunSeconds(3f);
    }

    /// <summary>
    /// The target is 90, so only the first case hits: 50 / 90 = 0.56 rounds to 1. The ties at 45
    /// and 135 go to steps 0 and 2, and -50 lands at 270, which is step 3.
    /// </summary>
    [Theory]
    [InlineData(50f, 90f, 1, true)]
    [InlineData(45f, 0f, 0, false)]
    [InlineData(135f, 180f, 2, false)]
    [InlineData(-50f, 270f, 3, false)]
    public void A_drag_turns_the_rotator_and_release_snaps_it_to_the_nearer_step_ties_to_the_even_one(float degrees, float landed, int step, bool hit)
    {
        float followed = float.NaN;
        HoldAndDrag(degrees, () => followed = rotator.TurnAngle);

        Assert.True(ViewWorld.SameAngle(degrees, followed, 0.05f), $"followed {followed}");
        Assert.True(ViewWorld.SameAngle(landed, rotator.Transform.EulerAngles.Y), $"landed {rotator.Transform.EulerAngles.Y}");
        Assert.Equal(step, rotator.direction);
        Assert.False(rotator.animate);
        Assert.Equal(hit ? 1 : 0, hits);
        Assert.Equal(hit ? 0 : 1, misses);
        // The rotator is frozen again after the release, so a later drag needs a new activation.
        Assert.True(rotator.freezeRotation);
    }

    [Fact]
    public void Landing_on_a_full_turn_counts_as_the_target_at_zero()
    {
        rotator.targetRotation = 0f;
        // 300 plus a drag of 40 is 340, and 340 / 90 = 3.78 rounds to step 4. That is 360 degrees,
        // which has to match a target of 0.
        rotator.Transform.EulerAngles = new Vector3(0, 300, 0);
        HoldAndDrag(40f);

        Assert.Equal(4, rotator.direction);
        Assert.Equal(1, hits);
        Assert.Equal(0f, rotator.hitAngle);
    }

    [Fact]
    public void While_the_rotator_is_held_the_view_and_the_character_stay_still_and_are_given_back_on_release()
    {
        bool viewFrozen = false, moveFrozen = false, rotatorFree = false;
        HoldAndDrag(50f, () =>
        {
            viewFrozen = CameraRotate.freezeRotation;
            moveFrozen = MovementControls._freezeMovement;
            rotatorFree = !rotator.freezeRotation;
            // Q is pressed during the hold to show that the freeze also stops turns made from the
            // keyboard; the yaw check after the hold depends on it.
            world.Harness.PressKey(KeyCode.Q);
        });

        Assert.True(viewFrozen);
        Assert.True(moveFrozen);
        Assert.True(rotatorFree);
        Assert.True(ViewWorld.SameAngle(0f, world.World.View.Yaw));
        Assert.False(CameraRotate.freezeRotation);
        Assert.False(MovementControls._freezeMovement);
        Assert.False(pillar.isActive);
        Assert.Null(NodeHolderView._targetAxis);
    }

    [Fact]
    public void A_secondary_drag_does_not_turn_the_view_while_a_rotator_is_active_and_does_once_it_is_let_go()
    {
        // Activated directly, with no pillar involved, so the view's freeze comes from the rotator
        // itself.
        rotator.ActivateRotation();
        world.World.DragToSettle(90f);
        Assert.True(ViewWorld.SameAngle(0f, world.World.View.Yaw), $"yaw {world.World.View.Yaw}");

        rotator.DeactivateRotation();
        world.World.DragToSettle(90f);
        Assert.True(ViewWorld.SameAngle(90f, world.World.View.Yaw), $"yaw {world.World.View.Yaw}");
    }

    [Fact]
    public void A_frozen_rotator_ignores_drags_and_the_A_key_turns_an_active_one_a_quarter()
    {
        // InputHeld alone does not turn a rotator that was not activated first, however far the
        // pointer moves.
        rotator.InputHeld();
        world.Harness.MovePointer(new Vector2(900, 400));
        world.Harness.Step(2);
        Assert.True(ViewWorld.SameAngle(0f, rotator.TurnAngle));

        var keys = rotator.GameObject.AddComponent<CrownForceRotatePCControl>();
        keys.crownForce = rotator;
        rotator.ActivateRotation();
        world.Harness.PressKey(KeyCode.A);
        world.Harness.RunSeconds(2.5f);
        Assert.True(ViewWorld.SameAngle(90f, rotator.TurnAngle), $"turned {rotator.TurnAngle}");
        // The key's quarter turn ends on the target of 90 set in the constructor, so it is
        // reported as a hit just as a drag would be.
        Assert.Equal(1, hits);
    }
}
