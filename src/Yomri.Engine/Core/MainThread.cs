using System.Collections.Concurrent;

namespace Yomri.Engine;

/// <summary>
/// Work handed back to the main thread. Background operations (web requests, file work) post their
/// completion here; the runtime runs the queue at the start of every frame, so game code only ever
/// runs on the main thread.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Queues an action to run on the main thread at the start of the next frame.</summary>
    public static void Post(Action action) => queue.Enqueue(action);

    /// <summary>Runs every queued action; a failing action is logged and the rest still run.</summary>
    public static void RunPending()
    {
        while (queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Error($"Main-thread callback failed: {e.Message}"); }
        }
    }

    /// <summary>Drops everything queued (used when the world is reset).</summary>
    public static void Clear() => queue.Clear();
}
