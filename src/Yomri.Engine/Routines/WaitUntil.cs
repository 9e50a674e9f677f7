namespace Yomri.Engine;

/// <summary>Yielded from a routine: resume on the first frame the condition holds (checked after frame callbacks).</summary>
/// <param name="Condition">The condition to wait for.</param>
public sealed record WaitUntil(Func<bool> Condition);
