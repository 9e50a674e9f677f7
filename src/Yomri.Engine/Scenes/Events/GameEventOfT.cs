namespace Yomri.Engine;

/// <summary>
/// A configured event with one argument given at invoke time. A configured call with a fixed
/// argument passes that; one without passes the invoke argument to a method taking a
/// <typeparamref name="T"/>, or calls a method without parameters.
/// </summary>
/// <typeparam name="T">The type of the invoke argument.</typeparam>
public class GameEvent<T> : GameEventBase
{
    private Action<T>[] listeners = [];

    internal override Type? ArgumentType => typeof(T);

    /// <summary>Adds a listener that runs after the configured calls.</summary>
    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    /// <summary>Removes the most recently added copy of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int at = Array.LastIndexOf(listeners, listener);
        if (at >= 0) listeners = [.. listeners[..at], .. listeners[(at + 1)..]];
    }

    /// <summary>Removes every listener added in code; the configured calls stay.</summary>
    public void RemoveAllListeners() => listeners = [];

    /// <summary>Runs the configured calls in order, then the listeners; a failure is logged and the rest still run.</summary>
    public void Invoke(T argument)
    {
        if (HasPersistentCalls) InvokePersistentCalls(argument);
        foreach (var listener in listeners)
        {
            try { listener(argument); }
            catch (Exception e) { ReportListenerFailure(e); }
        }
    }

    private protected override void ClearListeners() => listeners = [];
}
