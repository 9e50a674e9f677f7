/*
 * Carries one transition's settings with names already replaced by indices: Target for the
 * destination state, and Parameter in each condition.
 */
namespace Yomri.Engine;

/// <summary>A transition with its destination and parameters resolved.</summary>
internal sealed class GraphTransition
{
    public required int Target { get; init; }
    public required GraphCondition[] Conditions { get; init; }
    public bool HasExitTime { get; init; }
    public float ExitTime { get; init; }
    public float Duration { get; init; }
    public float Offset { get; init; }
    public bool CanTransitionToSelf { get; init; }
}
