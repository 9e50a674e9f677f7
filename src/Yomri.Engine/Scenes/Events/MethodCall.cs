namespace Yomri.Engine;

/// <summary>
/// Calls a method by name on a scene object, the way configured events and animation events do:
/// the first component (in order) with a matching method receives the call, then the object itself
/// (its public methods, such as SetActive). A name qualified by a component type ("MechanismSound.Play")
/// reaches only a component of that type (or one derived from it), for objects whose components share a
/// method name. Game components offer public and non-public methods.
/// Lookups are made once per component type, method name and argument type, and cached.
/// </summary>
public static class MethodCall
{
    /// <summary>Calls a method without parameters. False when no component has one (nothing is logged).</summary>
    /// <remarks>An exception thrown by the method reaches the caller, which knows what to name in the log.</remarks>
    public static bool Invoke(GameObject target, string method)
    {
        if (target.IsDestroyed || Bind(target, method, false, null) is not { } binding) return false;
        binding.Invoke(null);
        return true;
    }

    /// <summary>
    /// Calls a method taking <paramref name="argument"/> (its type, a base of it, a wider number, or a
    /// component of the same object), or else a method without parameters. False when there is none.
    /// </summary>
    /// <remarks>An exception thrown by the method reaches the caller, which knows what to name in the log.</remarks>
    public static bool Invoke(GameObject target, string method, object? argument)
    {
        if (target.IsDestroyed) return false;
        var binding = Bind(target, method, true, argument?.GetType()) ?? Bind(target, method, false, null);
        if (binding is not { } found) return false;
        found.Invoke(argument);
        return true;
    }

    /// <summary>Finds the receiver and method for a call on an object (its components, then itself) or on one component.</summary>
    internal static MethodBinding? Bind(object target, string method, bool hasArgument, Type? argumentType)
    {
        if (target is Component component)
        {
            var t = MethodTable.Find(component.GetType(), method, hasArgument, argumentType);
            return t is null ? null : new MethodBinding(component, t);
        }
        if (target is not GameObject go) return null;
        int dot = method.LastIndexOf('.');
        var typeName = dot > 0 ? method.AsSpan(0, dot) : default;
        if (dot > 0) method = method[(dot + 1)..];
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || (dot > 0 && !IsOrDerives(c.GetType(), typeName))) continue;
            var t = MethodTable.Find(c.GetType(), method, hasArgument, argumentType);
            if (t is not null) return new MethodBinding(c, t);
        }
        if (dot > 0) return null;
        var own = MethodTable.Find(typeof(GameObject), method, hasArgument, argumentType);
        return own is null ? null : new MethodBinding(go, own);
    }

    private static bool IsOrDerives(Type type, ReadOnlySpan<char> name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (name.SequenceEqual(t.Name)) return true;
        return false;
    }
}
