namespace Yomri.Engine;

/// <summary>Yielded from a routine: resume on the first frame the condition no longer holds.</summary>
/// <param name="Condition">The condition to wait out.</param>
public sealed record WaitWhile(Func<bool> Condition);
