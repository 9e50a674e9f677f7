using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// A method found for a receiver type, a name and an argument type, with a caller compiled when it
/// is first called: scenes bind many more calls than they make.
/// </summary>
internal sealed class MethodTarget(MethodInfo method, Func<Action<object, object?>> compile, Func<object?, object?>? adapt)
{
    private Action<object, object?>? invoker;

    public MethodInfo Method => method;

    public bool TakesArgument { get; } = method.GetParameters().Length == 1;

    /// <summary>Calls the method on <paramref name="receiver"/>; exceptions it throws reach the caller.</summary>
    public void Invoke(object receiver, object? argument) => (invoker ??= compile())(receiver, adapt is null ? argument : adapt(argument));
}
