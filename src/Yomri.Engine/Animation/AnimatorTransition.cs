namespace Yomri.Engine;

/// <summary>
/// A move from one state (or from any state, with <c>"from": "*"</c>) to another when all conditions
/// hold and, with <see cref="hasExitTime"/>, the source state's playback passes <see cref="exitTime"/>.
/// For example <c>{ "from": "*", "to": "Pressed", "conditions": [{ "parameter": "State", "mode": "Equals", "value": 2 }] }</c>.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The <see cref="from"/> value that means any state of the layer.</summary>
    public const string AnyState = "*";

    /// <summary>The source state's name, or "*" for any state.</summary>
    public string from = "";

    /// <summary>The destination state's name.</summary>
    public string to = "";

    /// <summary>Tests that must all hold; triggers they test are consumed when the transition fires.</summary>
    public List<AnimatorCondition> conditions = new();

    /// <summary>Whether the transition also waits for the source state to reach <see cref="exitTime"/>.</summary>
    public bool hasExitTime;

    /// <summary>
    /// Normalised time of the source state (1 is the end of its clip) at which the transition may fire.
    /// Below 1 on a looping state it may fire on every cycle.
    /// </summary>
    public float exitTime = 1f;

    /// <summary>Seconds over which the two states' values are blended; 0 switches at once.</summary>
    public float duration;

    /// <summary>Normalised time at which the destination state starts.</summary>
    public float offset;

    /// <summary>For an any-state transition: whether it may fire while its destination is already playing.</summary>
    public bool canTransitionToSelf;
}
