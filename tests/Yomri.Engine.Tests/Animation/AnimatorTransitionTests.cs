/*
 * Checks how an animator picks its state: conditions on parameters, triggers, exit times, fades,
 * Play, speeds and disabling. Each test builds a controller in code, sets parameters on the
 * animator and then steps the world, since transitions are decided during a step and not when a
 * parameter is set. Frames last 1/8 s, and an animator's first one enters the first listed state
 * at time 0. A transition whose conditions already hold can be taken in that same frame. Tests
 * that count log entries clear the shared Log first.
 */
using static Yomri.Engine.Tests.Animation.AnimationFixtures;

namespace Yomri.Engine.Tests.Animation;

[Collection("GlobalState")]
public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly GameRuntime runtime = World();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Idle is listed first, so it is the state entered at the start. Neither state has a clip,
    /// which leaves the parameter as the only thing that can cause a change. The controller's name,
    /// "Test", is looked for in a logged error by one of the tests.
    /// </summary>
    private static AnimatorController TwoStates(AnimatorParameter parameter, params AnimatorTransition[] transitions)
    {
        var controller = new AnimatorController { name = "Test", parameters = { parameter }, states = { State("Idle"), State("Pressed") } };
        controller.transitions.AddRange(transitions);
        return controller;
    }

    /// <summary>
    /// Greater and Less are strict: with a value of 2, a parameter of 2 meets neither. One step is
    /// enough to see the result, because entering Idle and leaving it happen in the same frame and
    /// a transition made by Go sets no duration.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 2, 3, false)]
    [InlineData(AnimatorConditionMode.NotEquals, 2, 3, true)]
    [InlineData(AnimatorConditionMode.NotEquals, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Greater, 2, 3, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Less, 2, 1, true)]
    [InlineData(AnimatorConditionMode.Less, 2, 2, false)]
    public void Int_conditions_compare_the_parameter_with_the_value(AnimatorConditionMode mode, float value, int set, bool fires)
    {
        var animator = AnimatorOn(TwoStates(Parameter("State", AnimatorParameterKind.Int), Go("Idle", "Pressed", When("State", mode, value))));
        animator.SetInteger("State", set);
        runtime.Step();
        Assert.Equal(fires ? "Pressed" : "Idle", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The comparison is strict for floats too, so 0.5 is neither greater nor less than 0.5. These
    /// numbers are exact in binary, so the equal cases do not depend on rounding.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.75f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.25f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    public void Float_conditions_compare_the_parameter_with_the_value(AnimatorConditionMode mode, float value, float set, bool fires)
    {
        var animator = AnimatorOn(TwoStates(Parameter("Speed", AnimatorParameterKind.Float), Go("Idle", "Pressed", When("Speed", mode, value))));
        animator.SetFloat("Speed", set);
        runtime.Step();
        Assert.Equal(fires ? "Pressed" : "Idle", animator.GetCurrentStateName());
    }

    [Theory]
    [InlineData(AnimatorConditionMode.True, true, true)]
    [InlineData(AnimatorConditionMode.True, false, false)]
    [InlineData(AnimatorConditionMode.False, false, true)]
    [InlineData(AnimatorConditionMode.False, true, false)]
    public void Bool_conditions_test_true_or_false(AnimatorConditionMode mode, bool set, bool fires)
    {
        // The default fails the condition, so only the value set can make it hold.
        var animator = AnimatorOn(TwoStates(Parameter("Highlighted", AnimatorParameterKind.Bool, mode == AnimatorConditionMode.True ? 0 : 1),
            Go("Idle", "Pressed", When("Highlighted", mode))));
        // Shows that the default alone does not fire the transition. In the cases expected not to
        // fire, the value set afterwards equals that default, so nothing may change.
        runtime.Frames(2);
        Assert.Equal("Idle", animator.GetCurrentStateName());
        animator.SetBool("Highlighted", set);
        runtime.Step();
        Assert.Equal(fires ? "Pressed" : "Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_consumed()
    {
        var jump = Clip("Jump", 0.25f, loop: false);
        var controller = new AnimatorController
        {
            name = "Jumper",
            parameters = { Parameter("Jump", AnimatorParameterKind.Trigger) },
            states = { State("Idle"), State("Jump", jump) },
            transitions = { Go("Idle", "Jump", When("Jump")), new AnimatorTransition { from = "Jump", to = "Idle", hasExitTime = true } },
        };
        var animator = AnimatorOn(controller);
        animator.SetTrigger("Jump");
        // One frame enters Idle, takes the trigger and starts Jump at time 0. Two more frames play
        // its 0.25 s to the end, where the exit time sends it back to Idle.
        runtime.Step();
        Assert.True(animator.IsInState("Jump"));
        runtime.Frames(2);
        Assert.True(animator.IsInState("Idle"));
        // A trigger still set would start Jump again on the first of these frames and, by the same
        // count, once more on the fourth, so the final check would find Jump and not Idle.
        runtime.Frames(4);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        var animator = AnimatorOn(TwoStates(Parameter("Open", AnimatorParameterKind.Trigger), Go("Idle", "Pressed", When("Open"))));
        animator.SetTrigger("Open");
        // Both calls come before any frame, so the animator never sees the trigger set while
        // choosing a transition.
        animator.ResetTrigger("Open");
        runtime.Frames(3);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_not_yet_used_waits_until_a_transition_can_take_it()
    {
        var controller = new AnimatorController
        {
            name = "Gate",
            parameters = { Parameter("Open", AnimatorParameterKind.Trigger), Parameter("Ready", AnimatorParameterKind.Bool) },
            states = { State("Idle"), State("Open") },
            transitions = { Go("Idle", "Open", When("Open"), When("Ready")) },
        };
        var animator = AnimatorOn(controller);
        animator.SetTrigger("Open");
        // The trigger is set but Ready is false, so the transition fails as a whole. A failed
        // attempt must leave the trigger set, or the later change of Ready would have nothing to
        // fire.
        runtime.Frames(3);
        Assert.True(animator.IsInState("Idle"));
        animator.SetBool("Ready", true);
        runtime.Step();
        Assert.True(animator.IsInState("Open"));
    }

    /// <summary>
    /// No transition leads from Goal to Pressed by name, so only the one from any state can make
    /// that move. State stays at 2 afterwards, so its condition keeps holding while Pressed is
    /// current, and canTransitionToSelf alone decides whether the state is entered again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_any_state_transition_leaves_every_state_and_reenters_its_own_only_when_allowed(bool toSelf)
    {
        var controller = new AnimatorController
        {
            name = "Tile",
            parameters = { Parameter("State", AnimatorParameterKind.Int) },
            states = { State("Idle"), State("Goal"), State("Pressed") },
            transitions =
            {
                Go("Idle", "Goal", When("State", AnimatorConditionMode.Equals, 1)),
                new AnimatorTransition { from = AnimatorTransition.AnyState, to = "Pressed", canTransitionToSelf = toSelf,
                    conditions = { When("State", AnimatorConditionMode.Equals, 2) } },
            },
        };
        var animator = AnimatorOn(controller);
        animator.SetInteger("State", 1);
        runtime.Step();
        Assert.True(animator.IsInState("Goal"));

        animator.SetInteger("State", 2);
        // The first frame enters Pressed at 0 and the other two add 0.25 s. The state has no clip,
        // and its normalised time then runs as if it were one second long, so 0.25 s reads as
        // 0.25.
        runtime.Frames(3);
        Assert.True(animator.IsInState("Pressed"));
        // Restarted every frame it stays at its start; otherwise it has played on for two frames.
        Assert.Equal(toSelf ? 0f : 2 * Frame, animator.NormalizedTime, 4);
    }

    /// <summary>
    /// Each frame is a quarter of the half-second clip. The fourth frame stands at 0.75 and the
    /// fifth reaches exactly 1, which already counts as having met the exit time.
    /// </summary>
    [Fact]
    public void Exit_time_waits_for_the_end_of_a_clip_that_does_not_loop()
    {
        var controller = new AnimatorController
        {
            name = "Once",
            states = { State("Open", Clip("Open", 0.5f, loop: false)), State("Idle") },
            transitions = { new AnimatorTransition { from = "Open", to = "Idle", hasExitTime = true, exitTime = 1f } },
        };
        var animator = AnimatorOn(controller);
        runtime.Frames(4); // 0, 0.125, 0.25, 0.375 s of the clip
        Assert.True(animator.IsInState("Open"));
        runtime.Step(); // 0.5 s: the end
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// On a loop the exit time comes round at 0.5, 1.5, 2.5 and so on. The condition first holds at
    /// 0.75, and a moment already passed is not made up for, so the change has to wait for 1.5.
    /// </summary>
    [Fact]
    public void Exit_time_on_a_loop_is_met_once_per_cycle_when_the_conditions_hold()
    {
        var controller = new AnimatorController
        {
            name = "Loop",
            parameters = { Parameter("Go", AnimatorParameterKind.Bool) },
            states = { State("Spin", Clip("Spin", 1f, loop: true)), State("Stop") },
            transitions = { new AnimatorTransition { from = "Spin", to = "Stop", hasExitTime = true, exitTime = 0.5f, conditions = { When("Go") } } },
        };
        var animator = AnimatorOn(controller);
        runtime.Frames(7); // normalised 0.75: the first cycle's exit time has passed
        animator.SetBool("Go", true);
        runtime.Frames(5); // up to 1.375
        Assert.True(animator.IsInState("Spin"));
        runtime.Step(); // 1.5
        Assert.True(animator.IsInState("Stop"));
    }

    [Fact]
    public void Play_shows_the_state_at_the_normalised_time_in_the_same_frame()
    {
        var slide = Clip("Slide", 1f, loop: false, Line("", "localPosition.x", 0, 4));
        var animator = AnimatorOn(new AnimatorController { name = "Slide", states = { State("Rest"), State("Slide", slide) } });
        runtime.Step();
        // The 0.5 is a fraction of the clip, not seconds. The step that follows shows x = 4 * 0.5
        // = 2 without moving on, and only the step after that adds 1/8 s, giving 4 * 0.625 = 2.5.
        animator.Play("Slide", 0, 0.5f);
        runtime.Step();
        Assert.True(animator.IsInState("Slide"));
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.Equal(2f, animator.Transform.LocalPosition.X, 4);
        runtime.Step();
        Assert.Equal(2.5f, animator.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The clip lasts 2 s, so a fraction of 0.25 means 0.5 s and x = 1. A speed of 0 must not keep
    /// Play from showing the new position. The second frame checks that the pose then holds, and
    /// going from 0.75 to 0.5 checks a move backwards.
    /// </summary>
    [Fact]
    public void Play_with_speed_zero_scrubs_the_clip()
    {
        var slide = Clip("Slide", 2f, loop: false, Line("", "localPosition.x", 0, 4, length: 2f));
        var animator = AnimatorOn(new AnimatorController { name = "Scrub", states = { State("Slide", slide) } });
        animator.speed = 0f;
        foreach (var frac in new[] { 0.25f, 0.75f, 0.5f })
        {
            animator.Play("Slide", 0, frac);
            runtime.Frames(2);
            Assert.Equal(4 * frac, animator.Transform.LocalPosition.X, 4);
        }
    }

    /// <summary>
    /// Two advancing frames make 0.25 s, which is multiplied by both speeds: 0.25 * 2 * 0.5 = 0.25.
    /// A zero in either factor would stop the time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.25f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void Animator_and_state_speeds_multiply(float animatorSpeed, float stateSpeed, float normalizedAfterTwoFrames)
    {
        var animator = AnimatorOn(new AnimatorController { name = "Speed", states = { State("Walk", Clip("Walk", 1f, loop: true), stateSpeed) } });
        animator.speed = animatorSpeed;
        runtime.Frames(3); // the first frame enters the state, two more advance it
        Assert.Equal(normalizedAfterTwoFrames, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_animator_holds_and_restarts_from_its_default_state_when_enabled()
    {
        var slide = Clip("Slide", 1f, loop: true, Line("", "localPosition.x", 0, 8));
        var animator = AnimatorOn(new AnimatorController { name = "Pause", states = { State("Slide", slide), State("Other", slide) } });
        runtime.Frames(3);
        // Moves to the second state, so that a restart in Slide can be told from resuming the
        // state that was playing. Two frames leave Other at 0.125, x = 1, and neither value may
        // change while the animator is disabled.
        animator.Play("Other");
        runtime.Frames(2);
        float x = animator.Transform.LocalPosition.X;
        float time = animator.NormalizedTime;

        animator.Enabled = false;
        runtime.Frames(4);
        Assert.Equal(x, animator.Transform.LocalPosition.X);
        Assert.Equal(time, animator.NormalizedTime);

        animator.Enabled = true;
        // The first frame after enabling is an entering frame again, so the time is exactly 0 and
        // not 1/8.
        runtime.Step();
        Assert.True(animator.IsInState("Slide"));
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void A_transition_with_a_duration_blends_the_two_states()
    {
        var controller = new AnimatorController
        {
            name = "Fade",
            parameters = { Parameter("Go", AnimatorParameterKind.Trigger) },
            states = { State("Low", Clip("Low", 1f, true, Hold("", "localPosition.x", 0))), State("High", Clip("High", 1f, true, Hold("", "localPosition.x", 10))) },
            transitions = { new AnimatorTransition { from = "Low", to = "High", duration = 0.5f, conditions = { When("Go") } } },
        };
        var animator = AnimatorOn(controller);
        runtime.Step();
        animator.SetTrigger("Go");
        // The fade begins in this frame with none of its time used. Until it ends, the state being
        // left stays the current one and the target is reported as the next.
        runtime.Step();
        Assert.True(animator.IsInTransition());
        Assert.Equal("Low", animator.GetCurrentStateName());
        Assert.Equal("High", animator.GetNextStateName());
        runtime.Frames(2); // a quarter of a second of the half-second fade
        // 0.25 s of 0.5 s is half the fade, so x lies halfway between 0 and 10. Two more frames
        // complete it, and High becomes the current state.
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 4);
        runtime.Frames(2);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.IsInState("High"));
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_once_and_a_wrong_kind_is_not_set()
    {
        Log.Clear();
        var animator = AnimatorOn(TwoStates(Parameter("State", AnimatorParameterKind.Int)));
        // The setters report by themselves, so no frame is needed. Three calls with an unknown
        // name must give one warning, and so must the two calls of the wrong kind below.
        for (int i = 0; i < 3; i++) animator.SetInteger("Stat", 2);
        animator.SetBool("State", true);
        animator.SetBool("State", true);
        // The quotes inside the search text matter: without them "Stat" would also match the
        // warning about "State".
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Stat\""));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"State\"") && e.Message.Contains("Int"));
        Assert.Equal(0, animator.GetInteger("State"));
    }

    [Fact]
    public void A_transition_to_a_missing_state_is_reported_and_the_others_still_work()
    {
        Log.Clear();
        // No state is called "Presed". Both transitions have the same condition and the broken one
        // is listed first, so it has to be passed over for the second to be taken in the same
        // frame.
        var animator = AnimatorOn(TwoStates(Parameter("State", AnimatorParameterKind.Int),
            Go("Idle", "Presed", When("State", AnimatorConditionMode.Equals, 1)),
            Go("Idle", "Pressed", When("State", AnimatorConditionMode.Equals, 1))));
        animator.SetInteger("State", 1);
        runtime.Step();
        Assert.True(animator.IsInState("Pressed"));
        // The error must name both the missing state and the controller, so that the faulty
        // transition can be found.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Presed\"") && e.Message.Contains("\"Test\""));
    }
}
