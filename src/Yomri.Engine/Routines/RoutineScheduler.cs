/*
 * Start runs a routine to its first wait and keeps it if it is still running; Run advances kept
 * routines whose phase matches and whose wait is over. Stopping only marks a routine ended, and a
 * later sweep in Run drops it. Kept routines with an owner also sit on the owner's list, which
 * StopAll walks.
 */
using System.Collections;

namespace Yomri.Engine;

/// <summary>The running routines of one world, stepped at the three routine points of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> running = new();
    private int iterating;

    public int Count => running.Count;

    /// <summary>
    /// A routine that yields WaitForFixedUpdate at step 7 is ready once this reaches 8.
    /// </summary>
    public long PhysicsSteps { get; set; }

    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"A routine of {owner} was not started: its object is inactive.");
            routine.Stop();
            return routine;
        }
        routine.Advance(Time.FrameCount, PhysicsSteps, Time.RealtimeSinceStartup);
        if (!routine.IsRunning) return routine;
        running.Add(routine);
        if (owner is not null)
        {
            (owner.RunningRoutines ??= new List<Routine>(2)).Add(routine);
            routine.Listed = true;
        }
        return routine;
    }

    public void Run(RoutinePhase phase)
    {
        iterating++;
        // Routines started during the pass land past this end and wait for a later one.
        int end = running.Count;
        long frame = Time.FrameCount;
        double real = Time.RealtimeSinceStartup;
        for (int i = 0; i < end; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.Phase != phase) continue;
            if (!r.IsReady(frame, PhysicsSteps, real)) continue;
            r.Advance(frame, PhysicsSteps, real);
        }
        iterating--;
        // A nested Run must not remove entries, since the outer loop still holds an index into the
        // list.
        if (iterating == 0) running.RemoveAll(static r => !r.IsRunning);
    }

    public static void StopAll(Behaviour owner)
    {
        var list = owner.RunningRoutines;
        // Start makes this list only when an owned routine outlives its first run.
        if (list is null) return;
        // Each stop takes the routine off the list.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].Stop();
    }

    public static void StopAllOnObject(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour b) StopAll(b);
    }
}
