namespace Yomri.Engine;

/// <summary>One layer of a resolved controller.</summary>
internal sealed class GraphLayer
{
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);

    public GraphLayer(string name, float weight, GraphState[] states)
    {
        Name = name;
        Weight = weight;
        States = states;
        for (int i = 0; i < states.Length; i++) stateIndex.TryAdd(states[i].Name, i);
    }

    public string Name { get; }
    public float Weight { get; }
    public GraphState[] States { get; }
    public int DefaultState { get; set; } = -1;
    public GraphTransition[] AnyStateTransitions { get; set; } = [];

    /// <summary>The index of the state with this name, or -1.</summary>
    public int FindState(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;
}
