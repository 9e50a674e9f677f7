/*
 * Reflects over a behaviour type to build the flags by which BehaviourSchedule.Register picks its
 * lists, and caches them by type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal static class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, CallbackKind> cache = new();

    public static CallbackKind Callbacks(Type type) => cache.GetOrAdd(type, Inspect);

    private static CallbackKind Inspect(Type type)
    {
        var kinds = CallbackKind.None;
        if (Overrides(type, nameof(Behaviour.Update))) kinds |= CallbackKind.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) kinds |= CallbackKind.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) kinds |= CallbackKind.LateUpdate;
        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetBaseDefinition leads an override back to the declaration in Behaviour, so one
        // inherited from a class in between counts too, while a method that hides it with new is
        // its own base definition and does not.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
