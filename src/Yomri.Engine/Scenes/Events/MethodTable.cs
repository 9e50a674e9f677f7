using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// Finds instance methods by name and argument type, once per (receiver type, name, argument type),
/// and compiles a caller for each when it is first called. Game types offer public and non-public methods, the engine's own
/// types public ones only. With an argument, a parameter of the argument's type wins over a base
/// type, then over a number widened (int to float) or a reference taken from the same object
/// (a component from an object, or the object of a component).
/// </summary>
internal static class MethodTable
{
    private static readonly Assembly engine = typeof(GameObject).Assembly;
    private static readonly ConcurrentDictionary<(Type Receiver, string Name), MethodInfo[]> named = new();
    private static readonly ConcurrentDictionary<(Type Receiver, string Name, bool HasArgument, Type? ArgumentType), MethodTarget?> found = new();

    /// <summary>The best method; <paramref name="argumentType"/> null with an argument means a null argument.</summary>
    public static MethodTarget? Find(Type receiver, string name, bool hasArgument, Type? argumentType) =>
        found.GetOrAdd((receiver, name, hasArgument, argumentType), static key => Choose(key.Receiver, key.Name, key.HasArgument, key.ArgumentType));

    private static MethodTarget? Choose(Type receiver, string name, bool hasArgument, Type? argumentType)
    {
        MethodInfo? best = null;
        int bestRank = int.MaxValue;
        foreach (var method in Named(receiver, name))
        {
            var parameters = method.GetParameters();
            int rank = !hasArgument ? (parameters.Length == 0 ? 0 : -1) : parameters.Length == 1 ? Rank(parameters[0].ParameterType, argumentType) : -1;
            if (rank >= 0 && rank < bestRank)
            {
                best = method;
                bestRank = rank;
            }
        }
        if (best is null) return null;
        var parameter = best.GetParameters() is [var p] ? p.ParameterType : null;
        var chosen = best;
        return new MethodTarget(chosen, () => Compile(chosen, parameter), parameter is null ? null : Adapter(parameter, argumentType));
    }

    private static MethodInfo[] Named(Type receiver, string name) => named.GetOrAdd((receiver, name), static key =>
    {
        var list = new List<MethodInfo>();
        for (var t = key.Receiver; t is not null && t != typeof(object); t = t.BaseType)
        {
            var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            if (t.Assembly != engine) flags |= BindingFlags.NonPublic;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != key.Name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1 || ps.Any(p => p.ParameterType.IsByRef || p.IsOut)) continue;
                // An override found lower down already stands for the base method.
                if (list.Any(known => known.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                list.Add(m);
            }
        }
        return list.ToArray();
    });

    private static int Rank(Type parameter, Type? argument)
    {
        if (argument is null) return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null ? 1 : -1;
        if (parameter == argument) return 0;
        if (parameter.IsAssignableFrom(argument)) return 1;
        if (Widens(argument, parameter)) return 2;
        if (IsSceneReference(argument) && IsSceneReference(parameter)) return 3;
        return -1;
    }

    private static bool IsSceneReference(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    private static bool Widens(Type from, Type to)
    {
        bool fromWhole = from == typeof(int) || from == typeof(long) || from == typeof(short) || from == typeof(byte);
        bool fromFraction = from == typeof(float) || from == typeof(double);
        if (to == typeof(float) || to == typeof(double)) return fromWhole || fromFraction;
        if (to == typeof(long)) return fromWhole;
        return false;
    }

    private static Func<object?, object?>? Adapter(Type parameter, Type? argument)
    {
        if (argument is null || parameter.IsAssignableFrom(argument)) return null;
        if (Widens(argument, parameter)) return a => Convert.ChangeType(a, parameter, CultureInfo.InvariantCulture);
        if (parameter == typeof(GameObject)) return static a => ((Component)a!).GameObject;
        // A component wanted from an object, or a component of another type on the same object.
        return a => (a is Component c ? c.GameObject : (GameObject)a!).GetComponent(parameter);
    }

    private static Action<object, object?> Compile(MethodInfo method, Type? parameter)
    {
        var receiver = Expression.Parameter(typeof(object), "receiver");
        var argument = Expression.Parameter(typeof(object), "argument");
        var typed = Expression.Convert(receiver, method.DeclaringType!);
        var call = parameter is null
            ? Expression.Call(typed, method)
            : Expression.Call(typed, method, Expression.Convert(argument, parameter));
        return Expression.Lambda<Action<object, object?>>(call, receiver, argument).Compile();
    }
}
