namespace Yomri.Engine;

/// <summary>A state with its clip's length and loop flag settled and its transitions resolved.</summary>
internal sealed class GraphState
{
    public required string Name { get; init; }
    public AnimationClip? Clip { get; init; }
    public float Speed { get; init; }
    public bool Loop { get; init; }

    /// <summary>Seconds of one cycle.</summary>
    public float Length { get; init; }

    public GraphTransition[] Transitions { get; set; } = [];
}
