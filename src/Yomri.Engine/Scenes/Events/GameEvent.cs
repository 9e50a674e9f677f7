namespace Yomri.Engine;

/// <summary>
/// A configured event without an argument: calls set in scene data, then listeners added in code.
/// </summary>
public class GameEvent : GameEventBase
{
    private Action[] listeners = [];

    internal override Type? ArgumentType => null;

    /// <summary>Adds a listener that runs after the configured calls.</summary>
    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int at = Array.LastIndexOf(listeners, listener);
        if (at >= 0) listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    /// <summary>Removes every listener added in code; the configured calls stay.</summary>
    public void RemoveAllListeners() => listeners = [];

    /// <summary>Runs the configured calls in order, then the listeners; a failure is logged and the rest still run.</summary>
    public void Invoke()
    {
        InvokePersistentCalls(null);
        // Listeners added or removed while this runs take effect from the next invoke.
        foreach (var listener in listeners)
        {
            try { listener(); }
            catch (Exception e) { ReportListenerFailure(e); }
        }
    }

    private protected override void ClearListeners() => listeners = [];
}
