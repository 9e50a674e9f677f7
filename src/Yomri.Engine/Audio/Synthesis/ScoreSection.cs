namespace Yomri.Engine.Synthesis;

/// <summary>A named stretch of a score that becomes one clip.</summary>
public sealed class ScoreSection
{
    /// <summary>The section's name, unique in its score.</summary>
    public string Name { get; init; } = "";

    /// <summary>Its length in beats (whole bars for music, any length for a sound cue).</summary>
    public float Beats { get; init; }

    /// <summary>Whether it repeats seamlessly: what rings past its end is laid over its start.</summary>
    public bool Loop { get; init; }

    /// <summary>Its notes.</summary>
    public IReadOnlyList<ScoreNote> Notes { get; init; } = [];
}
