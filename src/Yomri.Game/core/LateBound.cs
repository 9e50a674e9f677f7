using System.Collections.Concurrent;
using System.Reflection;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Reaches components and global flags that the level world calls into but does not own: the route
/// finder, the movers, the camera settings, the level flow and others. They are looked up by type and
/// member name, so a call whose type or member is not in the game does nothing and a read gives the
/// default. A failing call is logged with the member it tried.
/// </summary>
internal static class LateBound
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> methods = new();
    private static readonly ConcurrentDictionary<(Type, string), FieldInfo?> fields = new();
    private static readonly ConcurrentDictionary<string, Type?> types = new();
    private static int scannedAssemblies;

    /// <summary>The game type with this class name, or null when it is not built.</summary>
    public static Type? FindType(string typeName)
    {
        int count = AppDomain.CurrentDomain.GetAssemblies().Length;
        if (count != scannedAssemblies)
        {
            types.Clear();
            scannedAssemblies = count;
        }
        return types.GetOrAdd(typeName, static name =>
        {
            Type? found = null;
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic) continue;
                Type[] all;
                try { all = assembly.GetTypes(); }
                catch (ReflectionTypeLoadException e) { all = e.Types.Where(t => t is not null).ToArray()!; }
                foreach (var t in all)
                {
                    if (t.Name != name || !t.IsClass) continue;
                    // The game's own type wins over one of the same name elsewhere.
                    if (t.Assembly == typeof(LateBound).Assembly) return t;
                    found ??= t;
                }
            }
            return found;
        });
    }

    /// <summary>True when <paramref name="type"/> is, or derives from, a class named <paramref name="typeName"/>.</summary>
    public static bool IsKindOf(Type type, string typeName)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.Name == typeName) return true;
        return false;
    }

    /// <summary>The first component on <paramref name="go"/> of the named kind (subclasses included), or null.</summary>
    public static Component? GetComponent(GameObject? go, string typeName)
    {
        if (go is null) return null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && IsKindOf(components[i].GetType(), typeName)) return components[i];
        return null;
    }

    /// <summary>The first component of the named kind on <paramref name="go"/> or below it (active objects), depth first.</summary>
    public static Component? GetComponentInChildren(GameObject? go, string typeName)
    {
        if (go is null || !go.ActiveInHierarchy) return null;
        var own = GetComponent(go, typeName);
        if (own is not null) return own;
        foreach (var child in go.Transform.Children)
        {
            var found = GetComponentInChildren(child.GameObject, typeName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of the named kind on <paramref name="go"/> and below it, depth first.</summary>
    public static List<Component> GetComponentsInChildren(GameObject? go, string typeName, bool includeInactive)
    {
        var found = new List<Component>();
        if (go is not null) Collect(go, typeName, includeInactive, found);
        return found;
    }

    private static void Collect(GameObject go, string typeName, bool includeInactive, List<Component> found)
    {
        if (!includeInactive && !go.ActiveInHierarchy) return;
        foreach (var c in go.Components)
            if (!c.IsDestroyed && IsKindOf(c.GetType(), typeName)) found.Add(c);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, typeName, includeInactive, found);
    }

    /// <summary>The first component of the named kind in the loaded scenes, or null (at once when the game has no such type).</summary>
    public static Component? FindObjectOfType(string typeName, bool includeInactive = false)
    {
        var type = FindType(typeName);
        if (type is null || !typeof(Component).IsAssignableFrom(type)) return null;
        foreach (var go in GameObject.AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent(type);
            if (c is null) continue;
            if (!includeInactive && c is Behaviour { Enabled: false }) continue;
            return c;
        }
        return null;
    }

    /// <summary>Calls a method by name with these arguments; nothing happens when the target or method is missing.</summary>
    public static object? Call(object? target, string method, params object?[] args)
    {
        if (target is null || target is Component { IsAlive: false }) return null;
        var info = methods.GetOrAdd((target.GetType(), method, args.Length),
            static key => key.Item1.GetMethods(Instance).FirstOrDefault(m => m.Name == key.Item2 && m.GetParameters().Length == key.Item3));
        if (info is null) return null;
        try { return info.Invoke(target, args); }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            Log.Error($"{target.GetType().Name}.{method} failed: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
    }

    /// <summary>Calls a static method of the named type; nothing happens when the type or method is missing.</summary>
    public static object? CallStatic(string typeName, string method, params object?[] args)
    {
        var type = FindType(typeName);
        if (type is null) return null;
        var info = methods.GetOrAdd((type, "static " + method, args.Length),
            static key => key.Item1.GetMethods(Static).FirstOrDefault(m => m.Name == key.Item2[7..] && m.GetParameters().Length == key.Item3));
        if (info is null) return null;
        try { return info.Invoke(null, args); }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            Log.Error($"{typeName}.{method} failed: {e.InnerException?.Message ?? e.Message}");
            return null;
        }
    }

    /// <summary>Reads an instance field by name; the default when the target or field is missing.</summary>
    public static T? Get<T>(object? target, string field)
    {
        if (target is null) return default;
        var info = fields.GetOrAdd((target.GetType(), field), static key => FieldOf(key.Item1, key.Item2, Instance));
        return info?.GetValue(target) is T value ? value : default;
    }

    /// <summary>Writes an instance field by name; nothing happens when the target or field is missing or the value does not fit.</summary>
    public static void Set(object? target, string field, object? value)
    {
        if (target is null) return;
        var info = fields.GetOrAdd((target.GetType(), field), static key => FieldOf(key.Item1, key.Item2, Instance));
        if (info is null || !Fits(info.FieldType, value)) return;
        info.SetValue(target, value);
    }

    /// <summary>Reads a static field of the named type; <paramref name="fallback"/> when either is missing.</summary>
    public static T? GetStatic<T>(string typeName, string field, T? fallback = default)
    {
        var type = FindType(typeName);
        if (type is null) return fallback;
        var info = fields.GetOrAdd((type, field), static key => FieldOf(key.Item1, key.Item2, Static));
        return info?.GetValue(null) is T value ? value : fallback;
    }

    /// <summary>Writes a static field of the named type; nothing happens when either is missing.</summary>
    public static void SetStatic(string typeName, string field, object? value)
    {
        var type = FindType(typeName);
        if (type is null) return;
        var info = fields.GetOrAdd((type, field), static key => FieldOf(key.Item1, key.Item2, Static));
        if (info is null || !Fits(info.FieldType, value)) return;
        info.SetValue(null, value);
    }

    private static FieldInfo? FieldOf(Type type, string name, BindingFlags flags)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var f = t.GetField(name, flags | BindingFlags.DeclaredOnly);
            if (f is not null) return f;
        }
        return null;
    }

    private static bool Fits(Type fieldType, object? value) =>
        value is null ? !fieldType.IsValueType || Nullable.GetUnderlyingType(fieldType) is not null : fieldType.IsInstanceOfType(value);
}
