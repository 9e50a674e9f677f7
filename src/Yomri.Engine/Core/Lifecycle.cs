namespace Yomri.Engine;

/// <summary>
/// Runs the life-cycle moments of behaviours for the current world: wake-up, enable, start, disable
/// and destroy. While a hold is open (scene loading, cloning) wake-ups wait, so that every object of
/// the new tree exists before the first one wakes.
/// </summary>
internal static class Lifecycle
{
    private static int holdDepth;
    private static readonly List<GameObject> heldActivations = new();
    private static readonly HashSet<GameObject> held = new(ReferenceEqualityComparer.Instance);

    public static IDisposable Hold()
    {
        holdDepth++;
        return new HoldRelease();
    }

    private sealed class HoldRelease : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released) return;
            released = true;
            holdDepth--;
            if (holdDepth == 0) ReleaseHeld();
        }
    }

    private static void ReleaseHeld()
    {
        // Objects queued while held wake in creation order; each may queue more (which run here too).
        for (int i = 0; i < heldActivations.Count; i++)
        {
            var go = heldActivations[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            WakeComponents(go);
        }
        heldActivations.Clear();
        held.Clear();
    }

    public static void BehaviourAdded(Behaviour behaviour)
    {
        var go = behaviour.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (holdDepth > 0)
        {
            if (held.Add(go)) heldActivations.Add(go);
            return;
        }
        Wake(behaviour);
    }

    public static void ObjectActivated(GameObject go)
    {
        if (holdDepth > 0)
        {
            if (held.Add(go)) heldActivations.Add(go);
            return;
        }
        WakeComponents(go);
    }

    public static void ObjectDeactivated(GameObject go)
    {
        using (var snapshot = new ComponentSnapshot(go.components))
        {
            for (int i = 0; i < snapshot.Count; i++)
                if (snapshot[i] is Behaviour b) Disable(b);
        }
        Routines.StopAllOnObject(go);
    }

    public static void EnabledChanged(Behaviour behaviour)
    {
        SceneChanges.Note();
        if (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy || !behaviour.Awoken) return;
        if (behaviour.Enabled) Enable(behaviour);
        else Disable(behaviour);
    }

    private static void WakeComponents(GameObject go)
    {
        using var snapshot = new ComponentSnapshot(go.components);
        for (int i = 0; i < snapshot.Count; i++)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) return;
            if (snapshot[i] is Behaviour b && !b.IsDestroyed) Wake(b);
        }
    }

    private static void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, "Awake", static x => x.Awake());
        }
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy) Enable(b);
    }

    private static void Enable(Behaviour b)
    {
        if (b.CallbacksRegistered) return;
        b.CallbacksRegistered = true;
        GameRuntime.Current?.Behaviours.Register(b);
        Guard(b, "OnEnable", static x => x.OnEnable());
    }

    private static void Disable(Behaviour b)
    {
        if (!b.CallbacksRegistered) return;
        b.CallbacksRegistered = false;
        GameRuntime.Current?.Behaviours.Unregister(b);
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>Destroys an object and its descendants at once: disable, destroy, detach.</summary>
    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        DestroyTree(go);
        var parent = go.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(go.Transform);
        else go.Scene?.RemoveRoot(go);
    }

    // Children are destroyed first; they stay in their parent's list, which is emptied once at the
    // end, so a parent of many children is not searched once per child.
    private static void DestroyTree(GameObject go)
    {
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.IsDestroyed) DestroyTree(child);
        }
        using (var snapshot = new ComponentSnapshot(go.components))
        {
            for (int i = 0; i < snapshot.Count; i++)
                if (snapshot[i] is Behaviour b) Disable(b);
        }
        Routines.StopAllOnObject(go);
        using (var snapshot = new ComponentSnapshot(go.components))
        {
            for (int i = 0; i < snapshot.Count; i++)
            {
                var c = snapshot[i];
                if (c is Behaviour b && b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
                c.IsDestroyed = true;
            }
        }
        go.IsDestroyed = true;
        ObjectIndex.Destroyed(go);
        children.Clear();
    }

    /// <summary>Destroys one component at once.</summary>
    public static void DestroyNow(Component component)
    {
        if (component.IsDestroyed) return;
        if (component is Transform)
        {
            DestroyNow(component.GameObject);
            return;
        }
        if (component is Behaviour b)
        {
            Disable(b);
            Routines.StopAll(b);
            if (b.Awoken) Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        component.IsDestroyed = true;
        component.GameObject.Detach(component);
    }

    /// <summary>Runs one callback; a failure is logged with the object's path and the game goes on.</summary>
    public static void Guard(Behaviour b, string moment, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Report(b, moment, e); }
    }

    public static void Report(Behaviour b, string moment, Exception e) =>
        Log.Error($"{b.GetType().Name}.{moment} on \"{(b.IsDestroyed ? b.GameObject.Name : b.Transform.GetPath())}\" failed: {e}");

    public static void Reset()
    {
        ObjectIndex.Reset();
        holdDepth = 0;
        heldActivations.Clear();
        held.Clear();
    }
}
