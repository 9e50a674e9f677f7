/*
 * Checks a draggable CarouselRotate and several smaller components that turn or react to a turn.
 * The carousel is added to a ViewWorld, so its drags share the pointer with the view, and
 * activating it sets the view's static freeze flag. The last test chains components together: the
 * carousel's turn drives a rising platform and a copied rotation, and a separate check compares
 * the final angle with a target.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Carousels follow drags above the bottom eighth and snap on release; the small turning companions: copied rotation, rising with a turn, the target check and the menu carousel.</summary>
[Collection("GlobalState")]
public sealed class CarouselRotateTests : IDisposable
{
    private readonly ViewWorld world = new();
    private readonly CarouselRotate carousel;

    public CarouselRotateTests()
    {
        carousel = new GameObject("Carousel").AddComponent<CarouselRotate>();
        world.Harness.Step(2);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A primary drag at height <paramref name="y"/> that turns a carousel of multiplier 4 by <paramref name="degrees"/>.</summary>
    private void Drag(float degrees, float y)
    {
        // A full screen width is worth 360 degrees times the multiplier, so at 4 a quarter turn
        // takes a sixteenth of the width.
        float dx = degrees / (carousel.multiplier * 360f) * ViewWorld.Width;
        world.Harness.Drag(new Vector2(300, y), new Vector2(300 + dx, y), 0.3f, button: 0);
        // Three seconds leave time for the snap to finish, so callers read a resting angle.
        world.Harness.RunSeconds(3f);
    }

    /// <summary>
    /// 50 / 90 = 0.56 and 130 / 90 = 1.44 both round to one step, so 90. The drag at height 60
    /// starts in the strip left to the view and is ignored. With hasParent set, the carousel stays
    /// at 50 because its own release does not snap.
    /// </summary>
    [Theory]
    [InlineData(50f, 400f, false, 90f)]
    [InlineData(130f, 400f, false, 90f)]
    [InlineData(50f, 60f, false, 0f)]
    [InlineData(50f, 400f, true, 50f)]
    public void A_drag_above_the_bottom_eighth_turns_it_and_release_snaps_unless_a_lock_owns_it(float degrees, float y, bool owned, float settled)
    {
        carousel.hasParent = owned;
        Drag(degrees, y);

        Assert.True(ViewWorld.SameAngle(settled, carousel.TurnAngle, 0.2f), $"turned {carousel.TurnAngle}");
        Assert.False(carousel.animate);
    }

    [Fact]
    public void Activation_outlines_it_and_holds_the_view_still_and_a_frozen_carousel_ignores_drags()
    {
        var highlight = carousel.GameObject.AddComponent<HighlightChildren>();
        var outline = carousel.GameObject.AddComponent<Outline>();
        carousel.highlight = highlight;
        world.Harness.Step(2);
        carousel.ActivateRotation();
        Assert.True(highlight.highlighted && outline.Enabled && CameraRotate.freezeRotation);

        carousel.DeactivateRotation();
        Assert.False(highlight.highlighted || outline.Enabled || CameraRotate.freezeRotation);
        // The carousel in the previous test turns without ever being activated, so it is
        // DeactivateRotation that makes this one ignore the drag.
        Drag(90f, 400f);
        Assert.True(ViewWorld.SameAngle(0f, carousel.TurnAngle));
    }

    [Fact]
    public void The_menu_carousel_wraps_both_ways_and_rounds_to_the_nearest_orientation()
    {
        var menu = new GameObject("Menu").AddComponent<Carousel>();
        menu.rotations = [new Vector3(0, 0, 0), new Vector3(0, 120, 0), new Vector3(0, 240, 0)];
        // Going back from index 0 wraps to the last entry, 2, and Next from there wraps to 0.
        menu.Previous();
        Assert.Equal(2, menu.currentPosition);
        world.Harness.RunSeconds(1.2f);
        Assert.True(ViewWorld.SameAngle(240f, menu.Transform.EulerAngles.Y, 0.5f));
        menu.Next();
        Assert.Equal(0, menu.currentPosition);

        // 100 is 20 degrees from the 120 entry and 100 from the 0 entry, so 120 becomes the
        // target.
        menu.Transform.EulerAngles = new Vector3(0, 100, 0);
        menu.RoundRotation();
        Assert.Equal(new Vector3(0, 120, 0), menu.targetRotation);
    }

    [Fact]
    public void A_platform_rises_halfway_when_its_part_has_turned_a_quarter_and_a_copy_follows_the_turn()
    {
        var platform = new GameObject("Stalk").AddComponent<LerpDirectionAB>();
        platform.direction = new Vector3(0, 2, 0);
        var rise = carousel.GameObject.AddComponent<RiseWithRotate>();
        rise.lerpDirection = platform;
        int risen = 0;
        rise.fullyRisen = new GameEvent();
        rise.fullyRisen.AddListener(() => risen++);
        var copy = new GameObject("Copy").AddComponent<CopyRotation>();
        copy._target = carousel.Transform;
        var check = new GameObject("Check").AddComponent<CheckTargetRotation>();
        check._target = carousel.Transform;
        check._targetRotation = new Vector3(0, 90, 0);
        int correct = 0;
        check.correctRotation = new GameEvent();
        check.correctRotation.AddListener(() => correct++);

        // The rise and the copy are activated before the carousel turns, so that they follow it
        // from its starting angle.
        rise.ActivateRise();
        copy.Activate();
        carousel.RotateNow(0f, 90f);
        world.Harness.RunSeconds(3f);
        // The second check at the same angle must not report again: correctRotation is expected
        // once.
        check.CheckRotation();
        check.CheckRotation();

        Assert.True(platform.overrideMove);
        // A quarter turn gives half the journey, so half a turn would be the whole of it. At 0.5
        // fullyRisen has not been invoked, and stopping the rise does not invoke it either.
        Assert.Equal(0.5f, platform.fractionOfJourney, 3);
        Assert.True(ViewWorld.SameAngle(90f, copy.Transform.EulerAngles.Y, 0.05f));
        Assert.Equal(1, correct);
        rise.DeactivateRise();
        Assert.Equal(0, risen);
    }
}
