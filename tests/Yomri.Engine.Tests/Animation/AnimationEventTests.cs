/*
 * Checks when a clip's events call methods on the animated object, how often and in what order.
 * Ringing puts an animator and a Listener on one object, and the Listener records each call in a
 * list that the tests compare. Time moves either by world frames of 1/8 s or by calling Advance
 * directly, and in both cases the first update only enters the state at time 0.
 */
using static Yomri.Engine.Tests.Animation.AnimationFixtures;

namespace Yomri.Engine.Tests.Animation;

[Collection("GlobalState")]
public sealed class AnimationEventTests : IDisposable
{
    private readonly GameRuntime runtime = World();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The events name these methods by string, so renaming one breaks its tests at run time and
    /// not at compile time.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();

        public void Step() => Calls.Add("Step");

        public void Ring(int times) => Calls.Add($"Ring {times}");

        public void Fail() => throw new InvalidOperationException("broken bell");

        public void Rest() => GetComponent<Animator>()!.Play("Rest");
    }

    private static AnimationClip EventClip(bool loop, params AnimationEvent[] events)
    {
        var clip = Clip("Bell", 1f, loop);
        clip.events.AddRange(events);
        return clip;
    }

    private static AnimationEvent At(float time, string method, object? argument = null) => new() { time = time, method = method, argument = argument };

    private static (Animator, Listener) Ringing(AnimationClip clip)
    {
        var animator = AnimatorOn(new AnimatorController { name = "Bell", states = { State("Ring", clip) } });
        return (animator, animator.GameObject.AddComponent<Listener>());
    }

    [Fact]
    public void Events_fire_once_per_pass_including_at_the_loop_wrap()
    {
        // The later event is listed first, yet the calls must come in order of time.
        var (_, listener) = Ringing(EventClip(true, At(0.5f, "Ring", 7), At(0f, "Step")));
        runtime.Step(); // enters at 0: the event at 0 fires
        runtime.Frames(16); // two whole cycles: 0.5, 1 (wrap), 1.5, 2 (wrap)
        Assert.Equal(new[] { "Step", "Ring 7", "Step", "Ring 7", "Step" }, listener.Calls);
    }

    [Fact]
    public void A_frame_spanning_several_cycles_fires_each_pass_in_order()
    {
        var (animator, listener) = Ringing(EventClip(true, At(0.75f, "Ring", 1), At(0.25f, "Step")));
        // Enters the state, so that the next call plays its full 2.5 s. That span passes 0.25,
        // 0.75, 1.25, 1.75 and 2.25, hence five calls.
        animator.Advance(0f);
        animator.Advance(2.5f);
        Assert.Equal(new[] { "Step", "Ring 1", "Step", "Ring 1", "Step" }, listener.Calls);
    }

    [Fact]
    public void An_event_of_a_clip_that_does_not_loop_fires_once()
    {
        var (_, listener) = Ringing(EventClip(false, At(1f, "Step")));
        // Plays well past the end of the one-second clip, where an event at the very end could
        // fire again if the time were held there.
        runtime.Frames(30);
        Assert.Equal(new[] { "Step" }, listener.Calls);
    }

    [Fact]
    public void A_missing_method_is_reported_once_and_a_failing_one_each_time_without_stopping_playback()
    {
        Log.Clear();
        var (animator, _) = Ringing(EventClip(true, At(0.5f, "Chime"), At(0.75f, "Fail")));
        // Sixteen frames after the entering one make two whole passes. Fail is therefore reached
        // twice, at 0.75 and 1.75, and the normalised time counts on to 2 instead of wrapping.
        runtime.Frames(17);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Chime()"));
        Assert.Equal(2, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("broken bell")));
        Assert.Equal(2f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_frame_for_the_old_one()
    {
        var clip = EventClip(true, At(0.25f, "Rest"), At(0.5f, "Step"));
        var animator = AnimatorOn(new AnimatorController { name = "Switch", states = { State("Ring", clip), State("Rest") } });
        var listener = animator.GameObject.AddComponent<Listener>();
        animator.Advance(0f);
        // This single advance spans both events. The one at 0.25 switches to Rest, so the one at
        // 0.5 belongs to a state already left and must not be called.
        animator.Advance(1f);
        Assert.True(animator.IsInState("Rest"));
        Assert.Empty(listener.Calls);
    }
}
