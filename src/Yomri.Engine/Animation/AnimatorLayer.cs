namespace Yomri.Engine;

/// <summary>
/// A further state machine of an animator controller, evaluated after the ones before it. Values its
/// clips key are blended over those below by <see cref="weight"/>.
/// </summary>
public sealed class AnimatorLayer
{
    /// <summary>The layer's name.</summary>
    public string name = "";

    /// <summary>How much the layer overrides the layers below it, 0 to 1.</summary>
    public float weight = 1f;

    /// <summary>The state the layer starts in; the first state when empty.</summary>
    public string defaultState = "";

    /// <summary>The layer's states.</summary>
    public List<AnimatorState> states = new();

    /// <summary>The layer's transitions, tested in order after its any-state transitions.</summary>
    public List<AnimatorTransition> transitions = new();
}
