namespace Yomri.Engine;

/// <summary>A method found on one receiver (a component, or an object itself), ready to call.</summary>
/// <param name="Receiver">The component or object the method runs on.</param>
/// <param name="Target">The method and its caller.</param>
internal readonly record struct MethodBinding(object Receiver, MethodTarget Target)
{
    public void Invoke(object? argument) => Target.Invoke(Receiver, argument);

    /// <summary>True when the receiver (or its object) has been destroyed.</summary>
    public bool IsGone => Receiver is GameObject { IsDestroyed: true } or Component { IsAlive: false };
}
