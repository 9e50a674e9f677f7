using System.Reflection;

namespace Yomri.Engine;

/// <summary>A method found for a receiver type, a name and an argument type, with a compiled caller.</summary>
internal sealed class MethodTarget(MethodInfo method, Action<object, object?> invoker, Func<object?, object?>? adapt)
{
    public MethodInfo Method => method;

    public bool TakesArgument { get; } = method.GetParameters().Length == 1;

    /// <summary>Calls the method on <paramref name="receiver"/>; exceptions it throws reach the caller.</summary>
    public void Invoke(object receiver, object? argument) => invoker(receiver, adapt is null ? argument : adapt(argument));
}
