/*
 * Checks when routines run, wait, resume and stop, and that physics steps follow game time. Local
 * iterator methods serve as routine bodies, started on a host behaviour that owns them, and each
 * records a name with the current frame number. The tests call Step once before starting a
 * routine, so that it starts in frame 1, and then compare the marks with the frames expected.
 */
using System.Collections;
using Yomri.Engine.Headless;

namespace Yomri.Engine.Tests.Core;

[Collection("GlobalState")]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessBackend backend = new();
    private readonly GameRuntime runtime;
    private readonly Host host;

    public RoutineTests()
    {
        runtime = new GameRuntime(backend);
        host = new GameObject("host").AddComponent<Host>();
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Adds nothing to Behaviour; it gives routines an owner whose deactivation or destruction can
    /// be tested.
    /// </summary>
    private sealed class Host : Behaviour;

    private readonly List<(string What, long Frame)> marks = new();

    private void Mark(string what) => marks.Add((what, Time.FrameCount));

    [Fact]
    public void A_routine_runs_at_once_and_resumes_on_later_frames()
    {
        IEnumerator Body()
        {
            Mark("start");
            yield return null;
            Mark("next");
            yield return null;
            Mark("end");
        }
        runtime.Step();
        // The body runs up to its first yield inside this call, so "start" is marked in frame 1,
        // before the next Step.
        host.StartRoutine(Body());
        runtime.Step();
        runtime.Step();
        runtime.Step();
        Assert.Equal(new[] { ("start", 1L), ("next", 2L), ("end", 3L) }, marks);
    }

    [Fact]
    public void Wait_for_seconds_follows_scaled_game_time_and_realtime_ignores_scale()
    {
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            Mark("scaled");
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            Mark("real");
        }
        runtime.Step();
        Time.TimeScale = 0.5f;
        host.StartRoutine(Scaled());
        host.StartRoutine(Real());
        // The slower wait needs about 120 frames after the first, so 200 leave enough room for
        // both marks; Single below fails if either is missing.
        for (int i = 0; i < 200; i++) runtime.Step();
        var real = marks.Single(m => m.What == "real").Frame;
        var scaled = marks.Single(m => m.What == "scaled").Frame;
        // 1 s of real time is 60 frames at 1/60 s; at half speed the game second takes 120.
        Assert.InRange(real, 61, 62);
        Assert.InRange(scaled, 121, 122);
    }

    [Fact]
    public void Physics_steps_come_from_a_fixed_accumulator()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // The first frame passes no time, so it is taken apart from the 60 that make up the
        // second.
        runtime.Step();
        for (int i = 0; i < 60; i++) runtime.Step();
        // 60 frames of 1/60 s is one second: fifty steps of 0.02 s.
        Assert.Equal(50, counter.Steps);
        Assert.Equal(1f, Time.FixedElapsed, 3);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate()
        {
            // During a physics step DeltaTime must read as the fixed step. The check comes before
            // the increment, so a step with another value is not counted.
            Assert.Equal(Time.FixedStep, Time.DeltaTime);
            Steps++;
        }
    }

    [Fact]
    public void Waits_for_conditions_nested_routines_end_of_frame_and_physics()
    {
        bool flag = false;
        IEnumerator Inner()
        {
            yield return null;
            Mark("inner");
        }
        IEnumerator Body()
        {
            // Yielding an enumerator runs it as a nested routine. The outer body resumes in the
            // same frame in which the inner one ends, so both marks fall in frame 2.
            yield return Inner();
            Mark("after inner");
            yield return new WaitUntil(() => flag);
            Mark("flag");
            yield return WaitForEndOfFrame.Instance;
            Mark("end of frame");
            yield return WaitForFixedUpdate.Instance;
            Mark("physics");
        }
        runtime.Step();
        host.StartRoutine(Body());
        runtime.Step();
        runtime.Step();
        // Frame 3 has passed with the condition false, so the routine is still waiting. It resumes
        // in frame 4 and reaches the end of that same frame; the remaining steps give the physics
        // wait a fixed step to resume on.
        flag = true;
        runtime.Step();
        runtime.Step();
        runtime.Step();
        Assert.Equal(new[] { "inner", "after inner", "flag", "end of frame", "physics" }, marks.Select(m => m.What));
        Assert.Equal(2, marks[0].Frame);
        Assert.Equal(2, marks[1].Frame);
        Assert.Equal(marks[2].Frame, marks[3].Frame);
    }

    [Fact]
    public void Routines_stop_when_stopped_or_when_the_owner_deactivates_or_is_destroyed()
    {
        IEnumerator Forever()
        {
            while (true)
            {
                Mark("tick");
                yield return null;
            }
        }
        runtime.Step();
        var r = host.StartRoutine(Forever());
        runtime.Step();
        host.StopRoutine(r);
        Assert.False(r.IsRunning);

        var second = host.StartRoutine(Forever());
        // Deactivating the owner stops its routines at once, with no Step needed, unlike the
        // deferred Destroy further down.
        host.GameObject.SetActive(false);
        Assert.False(second.IsRunning);

        host.GameObject.SetActive(true);
        var third = host.StartRoutine(Forever());
        GameObject.Destroy(host.GameObject);
        runtime.Step();
        Assert.False(third.IsRunning);
        // Counted after the step that carries out the destruction, because the routine may still
        // tick during that frame; from here on the number must not change.
        int ticks = marks.Count;
        runtime.Step();
        Assert.Equal(ticks, marks.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stops()
    {
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        runtime.Step();
        var r = host.StartRoutine(Bad());
        // The exception is thrown on this resume, past the first yield. It must not escape Step,
        // but end the routine and reach the log.
        runtime.Step();
        Assert.False(r.IsRunning);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken routine"));
    }
}
