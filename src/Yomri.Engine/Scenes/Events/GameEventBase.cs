namespace Yomri.Engine;

/// <summary>
/// What <see cref="GameEvent"/> and <see cref="GameEvent{T}"/> share: the persistent calls that scene
/// data configures (target, method, optional fixed argument), run in order on every invoke before
/// the listeners added in code. Each call finds its method once, on its first invoke.
/// </summary>
public abstract class GameEventBase : IDeepCloneable
{
    private List<PersistentCall> calls = new();
    private Component? owner;
    private string? ownerMember;

    /// <summary>The number of calls configured in data.</summary>
    public int PersistentCallCount => calls.Count;

    /// <summary>The method name of configured call <paramref name="index"/>.</summary>
    public string GetPersistentMethodName(int index) => calls[index].Method;

    /// <summary>The target (an object or a component) of configured call <paramref name="index"/>, or null when it has none.</summary>
    public object? GetPersistentTarget(int index) => calls[index].Target;

    /// <summary>The dynamic argument type passed to configured calls, or null for an event without one.</summary>
    internal abstract Type? ArgumentType { get; }

    /// <summary>The event's owner as messages name it: TileType.goalReached on "Level/Tile_07".</summary>
    internal string OwnerText
    {
        get
        {
            if (owner is null) return ownerMember ?? GetType().Name;
            var where = owner.IsAlive ? owner.Transform.GetPath() : "a destroyed object";
            return $"{owner.GetType().Name}.{ownerMember} on \"{where}\"";
        }
    }

    internal void SetOwner(Component? component, string member)
    {
        owner = component;
        ownerMember = member;
    }

    internal void AddPersistentCall(PersistentCall call) => calls.Add(call);

    /// <summary>True when the event has configured calls (a value argument is boxed only for them).</summary>
    private protected bool HasPersistentCalls => calls.Count > 0;

    /// <summary>Runs the configured calls in order; a failing one is logged and the rest still run.</summary>
    private protected void InvokePersistentCalls(object? argument)
    {
        var current = calls;
        for (int i = 0; i < current.Count; i++) current[i].Invoke(this, argument);
    }

    private protected void ReportListenerFailure(Exception e) =>
        Log.Error($"{OwnerText}: a listener failed: {e}");

    /// <summary>Forgets the listeners added in code (a copy starts without them).</summary>
    private protected abstract void ClearListeners();

    /// <summary>A copy whose configured targets and arguments point at the copies <paramref name="remap"/> gives; listeners are not copied.</summary>
    public object CloneWith(Func<object, object> remap)
    {
        var copy = (GameEventBase)MemberwiseClone();
        copy.calls = new List<PersistentCall>(calls.Count);
        foreach (var call in calls) copy.calls.Add(call.CloneWith(remap));
        copy.owner = owner is null ? null : remap(owner) as Component;
        copy.ClearListeners();
        return copy;
    }
}
