namespace Yomri.Engine;

/// <summary>
/// One call configured in data: a target (an object or a component), a method name and at most one
/// fixed argument. The method is found when the file loads (or on the first invoke) and kept; a method
/// that cannot be found is logged once and the call is skipped from then on. Calls on destroyed
/// targets are skipped.
/// </summary>
internal sealed class PersistentCall(string method, bool hasArgument, object? argument)
{
    private MethodBinding? binding;
    private bool unbound;

    public object? Target { get; set; }

    public string Method => method;

    public bool HasArgument => hasArgument;

    public object? Argument { get; set; } = argument;

    public void Invoke(GameEventBase owner, object? dynamicArgument)
    {
        if (unbound || Target is null || IsGone(Target)) return;
        if (binding is null)
        {
            binding = Bind(owner.ArgumentType);
            if (binding is null)
            {
                unbound = true;
                Log.Error($"{owner.OwnerText}: no method {Wanted(owner.ArgumentType)} on {Describe(Target)}.");
                return;
            }
        }
        var found = binding.Value;
        if (found.IsGone) return;
        var passed = HasArgument ? Argument : found.Target.TakesArgument ? dynamicArgument : null;
        try { found.Invoke(passed); }
        catch (Exception e) { Log.Error($"{owner.OwnerText}: {found.Receiver.GetType().Name}.{Method} on {Describe(Target)} failed: {e}"); }
    }

    /// <summary>Finds the method now; null when it is there, else what is wrong, and the call is skipped from then on.</summary>
    public string? BindingProblem(Type? dynamicType)
    {
        binding ??= Bind(dynamicType);
        if (binding is not null) return null;
        unbound = true;
        return $"no method {Wanted(dynamicType)} on {Describe(Target!)}";
    }

    public PersistentCall CloneWith(Func<object, object> remap) => new(method, hasArgument, Remap(Argument, remap)) { Target = Remap(Target, remap) };

    private MethodBinding? Bind(Type? dynamicType)
    {
        var target = Target!;
        if (HasArgument) return MethodCall.Bind(target, Method, true, Argument?.GetType());
        if (dynamicType is not null) return MethodCall.Bind(target, Method, true, dynamicType) ?? MethodCall.Bind(target, Method, false, null);
        return MethodCall.Bind(target, Method, false, null);
    }

    private string Wanted(Type? dynamicType)
    {
        if (HasArgument) return $"{Method}({TypeName(Argument?.GetType())})";
        return dynamicType is null ? $"{Method}()" : $"{Method}({TypeName(dynamicType)}) or {Method}()";
    }

    private static string TypeName(Type? type) => type switch
    {
        null => "null",
        _ when type == typeof(int) => "int",
        _ when type == typeof(float) => "float",
        _ when type == typeof(string) => "string",
        _ when type == typeof(bool) => "bool",
        _ => type.Name,
    };

    private static string Describe(object target) => target switch
    {
        GameObject go => $"\"{go.Transform.GetPath()}\"",
        Component c => $"{c.GetType().Name} on \"{c.Transform.GetPath()}\"",
        _ => target.ToString() ?? "?",
    };

    private static bool IsGone(object target) => target is GameObject { IsDestroyed: true } or Component { IsAlive: false };

    private static object? Remap(object? value, Func<object, object> remap) => value is GameObject or Component ? remap(value) : value;
}
