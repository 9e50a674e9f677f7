/*
 * Keeps the behaviours of a world in one list per frame callback and runs a list when asked.
 * Register adds a behaviour only to the lists whose callbacks its type overrides, and queues it
 * for Start if that has not run yet. RunStarts has to reach a behaviour before the other passes
 * will call it.
 */
namespace Yomri.Engine;

/// <summary>The behaviours of one world that are enabled and active, by callback, plus those waiting to start.</summary>
internal sealed class BehaviourSchedule
{
    private readonly CallbackList update = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly CallbackList fixedUpdate = new(static b => b.FixedSlot, static (b, s) => b.FixedSlot = s);
    private readonly CallbackList lateUpdate = new(static b => b.LateSlot, static (b, s) => b.LateSlot = s);
    private readonly List<Behaviour> toStart = new();
    private readonly List<Behaviour> starting = new();

    private static readonly Action<Behaviour> callUpdate = static b => Run(b, "Update", static x => x.Update());
    private static readonly Action<Behaviour> callFixed = static b => Run(b, "FixedUpdate", static x => x.FixedUpdate());
    private static readonly Action<Behaviour> callLate = static b => Run(b, "LateUpdate", static x => x.LateUpdate());

    public int UpdateCount => update.Count;

    public void Register(Behaviour b)
    {
        var kinds = BehaviourTypeInfo.Callbacks(b.GetType());
        if ((kinds & CallbackKind.Update) != 0) update.Add(b);
        if ((kinds & CallbackKind.FixedUpdate) != 0) fixedUpdate.Add(b);
        if ((kinds & CallbackKind.LateUpdate) != 0) lateUpdate.Add(b);
        if (!b.Started) toStart.Add(b);
    }

    public void Unregister(Behaviour b)
    {
        update.Remove(b);
        fixedUpdate.Remove(b);
        lateUpdate.Remove(b);
    }

    /// <summary>Calls Start on every behaviour that became enabled since the last pass, in order.</summary>
    public void RunStarts()
    {
        // Start may enable more behaviours, which Register appends to toStart; moving the batch to
        // starting keeps the foreach valid, and the loop repeats until the newcomers are handled
        // too.
        while (toStart.Count > 0)
        {
            starting.AddRange(toStart);
            toStart.Clear();
            foreach (var b in starting)
            {
                // Unregister leaves toStart alone, so a behaviour disabled and enabled again while
                // waiting is queued twice; the Started test skips the second entry.
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Lifecycle.Guard(b, "Start", static x => x.Start());
            }
            starting.Clear();
        }
    }

    public void RunUpdate() => update.ForEach(callUpdate);

    public void RunFixedUpdate() => fixedUpdate.ForEach(callFixed);

    public void RunLateUpdate() => lateUpdate.ForEach(callLate);

    // Only behaviours still enabled when their turn comes are called.
    private static void Run(Behaviour b, string moment, Action<Behaviour> call)
    {
        if (!b.CallbacksRegistered || !b.Started) return;
        // An exception is reported for its own behaviour, and the pass goes on to the next.
        try { call(b); }
        catch (Exception e) { Lifecycle.Report(b, moment, e); }
    }
}
