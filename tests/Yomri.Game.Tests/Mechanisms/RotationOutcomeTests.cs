/*
 * Tests two kinds of control: a dial turned by horizontal drags or a key, which passes its angle
 * to a target transform, and an outcome scrubbed by vertical drags, which passes its fraction to a
 * stalk. Both respond to drags only after SetActive, and both ease onto a step once let go, so the
 * tests run more than a second of game time before they check where things came to rest. The Dial
 * and Scrubbed helpers build the parts, and Scrubbed also performs the drag.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Dials turned along the bottom strip snap to quarter turns; animation outcomes scrubbed by a vertical drag settle on their steps.</summary>
[Collection("GlobalState")]
public sealed class RotationOutcomeTests : IDisposable
{
    private readonly ViewWorld world = new();

    public void Dispose() => world.Dispose();

    private RotationToOutcomeTransform Dial(out Transform target)
    {
        target = new GameObject("Bridge").Transform;
        var dial = new GameObject("Dial").AddComponent<RotationToOutcomeTransform>();
        dial._target = target;
        world.Harness.Step(2);
        return dial;
    }

    /// <summary>
    /// The release rounds to the nearest quarter: 130 / 90 = 1.44 goes to 90, while 140 / 90 = 1.56
    /// goes to 180. A drag of -60 rounds to -90, which is the same angle as 270. The last two rows
    /// do not turn the dial, because the drag starts above the strip or the dial is inactive.
    /// </summary>
    [Theory]
    [InlineData(130f, 40f, true, 90f)]
    [InlineData(140f, 40f, true, 180f)]
    [InlineData(-40f, 40f, true, 0f)]
    [InlineData(-60f, 40f, true, 270f)]
    [InlineData(130f, 200f, true, 0f)]
    [InlineData(130f, 40f, false, 0f)]
    public void A_drag_from_the_bottom_strip_turns_an_active_dial_and_release_snaps_it_to_the_nearest_quarter(
        float degrees, float y, bool active, float settled)
    {
        var dial = Dial(out var bridge);
        if (active) dial.SetActive();
        // swipeSensitivity is the number of degrees per screen width, so dividing by it gives the
        // drag length for the wanted angle.
        float dx = degrees / dial.swipeSensitivity * ViewWorld.Width;
        float x = dx >= 0 ? 100f : ViewWorld.Width - 100f;
        world.Harness.Drag(new Vector2(x, y), new Vector2(x + dx, y), 0.3f, button: 0);
        world.Harness.RunSeconds(1.5f);

        Assert.True(ViewWorld.SameAngle(settled, dial.outputRotation.Y, 0.01f), $"settled on {dial.outputRotation.Y}");
        Assert.True(ViewWorld.SameAngle(settled, bridge.LocalEulerAngles.Y, 0.05f), $"bridge at {bridge.LocalEulerAngles.Y}");
    }

    [Fact]
    public void The_keyboard_turns_an_active_dial_a_quarter_and_leaves_an_inactive_one()
    {
        var dial = Dial(out var bridge);
        var keys = dial.GameObject.AddComponent<RotationToOutcomePCControl>();
        keys.rotToOutcome = dial;
        // The first press must do nothing because the dial is not active yet; the same key turns
        // it a quarter after SetActive.
        world.Harness.PressKey(KeyCode.A);
        world.Harness.RunSeconds(1.2f);
        Assert.True(ViewWorld.SameAngle(0f, dial.outputRotation.Y));

        dial.SetActive();
        world.Harness.PressKey(KeyCode.A);
        world.Harness.RunSeconds(1.2f);
        Assert.False(dial.animating);
        Assert.True(ViewWorld.SameAngle(90f, bridge.LocalEulerAngles.Y, 0.05f), $"bridge at {bridge.LocalEulerAngles.Y}");
    }

    /// <summary>
    /// Returns with the pointer still pressed, so a caller can check the fraction during the drag
    /// and must call Release itself to let the outcome settle.
    /// </summary>
    private RotationToOutcomeAnimation Scrubbed(float screenFraction, out RisingPlatformFixed stalk)
    {
        stalk = new GameObject("Stalk").AddComponent<RisingPlatformFixed>();
        var outcome = new GameObject("Outcome").AddComponent<RotationToOutcomeAnimation>();
        outcome._risingPlat = stalk;
        world.Harness.Step(2);
        var from = new Vector2(600, 100);
        // The pointer is already in place before the outcome becomes active, so the drag is
        // measured from this point.
        world.Harness.MovePointer(from);
        world.Harness.Step();
        outcome.SetActive();
        world.Harness.Press(from);
        world.Harness.Step();
        var to = from + new Vector2(0, screenFraction * ViewWorld.Height);
        for (int i = 1; i <= 10; i++)
        {
            world.Harness.MovePointer(Vector2.Lerp(from, to, i / 10f));
            world.Harness.Step();
        }
        return outcome;
    }

    /// <summary>
    /// Steps are a quarter apart: 0.6 is 2.4 steps and settles on 0.5, while 0.65 is 2.6 steps and
    /// settles on 0.75. A drag of 1.4 screen heights is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.65f, 0.75f)]
    [InlineData(0.8f, 0.75f)]
    [InlineData(1.4f, 1f)]
    public void A_scrub_follows_the_vertical_drag_and_settles_to_the_nearer_step_when_let_go(float dragged, float settled)
    {
        var outcome = Scrubbed(dragged, out var stalk);
        Assert.Equal(Math.Min(1f, dragged), outcome.frac, 3);
        Assert.Equal(Math.Min(1f, dragged), stalk.frac, 3);
        // During the scrub the stalk is switched on and its fraction is overridden by the outcome.
        // Both flags must be cleared once the outcome is inactive and settled.
        Assert.True(stalk.toggle && stalk.overrideFrac);

        world.Harness.Release();
        world.Harness.Step();
        // The rounded step is known one frame after the release; frac itself is checked against it
        // only after SetInactive and time to ease there.
        Assert.Equal(settled, outcome.fracRound, 3);
        outcome.SetInactive();
        world.Harness.RunSeconds(1.2f);

        Assert.Equal(settled, outcome.frac, 3);
        Assert.False(stalk.toggle || stalk.overrideFrac);
    }

    [Fact]
    public void Taking_hold_again_while_it_settles_ends_the_settle_on_its_step()
    {
        var outcome = Scrubbed(0.6f, out _);
        world.Harness.Release();
        world.Harness.Step();
        outcome.SetInactive();
        // Three frames are too few to finish the settle from 0.6, so SetActive has to complete it
        // at once by jumping to 0.5. The later check shows that the interrupted settle does not
        // move it again.
        world.Harness.Step(3);
        outcome.SetActive();
        Assert.Equal(0.5f, outcome.frac, 3);
        world.Harness.RunSeconds(1.2f);
        Assert.Equal(0.5f, outcome.frac, 3);
    }

    [Fact]
    public void A_forced_run_takes_the_fraction_to_its_end_and_drags_wait_for_it()
    {
        var outcome = Scrubbed(0.2f, out _);
        outcome.lerpSpeed = 1f;
        // The pointer is still held at a fraction of 0.2, yet the forced run must reach 1 without
        // the held drag pulling it back.
        outcome.AnimateTo(1f);
        world.Harness.RunSeconds(1.2f);
        Assert.False(outcome.animating);
        Assert.Equal(1f, outcome.frac, 3);
    }
}
