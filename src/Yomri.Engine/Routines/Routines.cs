using System.Collections;

namespace Yomri.Engine;

/// <summary>Starts and stops routines in the running world.</summary>
public static class Routines
{
    internal static bool InEndOfFramePass;

    /// <summary>Starts a routine owned by <paramref name="owner"/> (or by the world when null); it runs at once up to its first wait.</summary>
    public static Routine Start(Behaviour? owner, IEnumerator body)
    {
        var scheduler = GameRuntime.Current?.RoutineScheduler;
        if (scheduler is not null) return scheduler.Start(owner, body);
        var detached = new Routine(owner, body);
        detached.Advance(0, 0, 0);
        return detached;
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public static void StopAll(Behaviour owner) => RoutineScheduler.StopAll(owner);

    internal static void StopAllOnObject(GameObject go) => RoutineScheduler.StopAllOnObject(go);
}
