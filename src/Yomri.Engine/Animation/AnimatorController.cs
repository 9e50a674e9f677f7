namespace Yomri.Engine;

/// <summary>
/// An animator's state machine: its parameters, the base layer's states and transitions, and any
/// further layers. A content file reads like
/// <code>
/// { "type": "AnimatorController", "fields": {
///     "parameters": [{ "name": "State", "kind": "Int" }],
///     "defaultState": "Idle",
///     "states": [{ "name": "Idle", "clip": "TileIdle", "loop": true }, { "name": "Pressed", "clip": "TilePressed" }],
///     "transitions": [{ "from": "*", "to": "Pressed", "conditions": [{ "parameter": "State", "mode": "Equals", "value": 2 }] }] } }
/// </code>
/// </summary>
public sealed class AnimatorController : DataAsset
{
    /// <summary>The parameters game code sets.</summary>
    public List<AnimatorParameter> parameters = new();

    /// <summary>The base layer's starting state; the first state when empty.</summary>
    public string defaultState = "";

    /// <summary>The base layer's states.</summary>
    public List<AnimatorState> states = new();

    /// <summary>The base layer's transitions.</summary>
    public List<AnimatorTransition> transitions = new();

    /// <summary>Layers above the base layer (layer 1 onwards).</summary>
    public List<AnimatorLayer> layers = new();
}
