namespace Yomri.Engine;

/// <summary>Finds the object that handles a pointer event: the nearest one, from an object up through its parents, with an enabled handler.</summary>
internal static class PointerHandlers
{
    /// <summary>The nearest object on or above <paramref name="start"/> with an active handler of type <typeparamref name="T"/>, or null.</summary>
    public static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HandlerOn<T>(t.GameObject) is not null) return t.GameObject;
        return null;
    }

    /// <summary>The first active handler of type <typeparamref name="T"/> on an object, or null.</summary>
    public static T? HandlerOn<T>(GameObject? target) where T : class
    {
        if (target is null) return null;
        for (int n = 0; n < target.Components.Count; n++)
        {
            var c = target.Components[n];
            if (c is not T handler || c.IsDestroyed) continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
            return handler;
        }
        return null;
    }

    /// <summary>Calls every active handler of type <typeparamref name="T"/> on an object, a failure logged and the rest still called.</summary>
    public static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null) return;
        data.LocaliseTo(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i].IsDestroyed) continue;
            if (components[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Error($"{target.Name} ({components[i].GetType().Name}): a {typeof(T).Name} failed: {e}"); }
        }
    }
}
