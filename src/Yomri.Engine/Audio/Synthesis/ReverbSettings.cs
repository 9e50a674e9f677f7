namespace Yomri.Engine.Synthesis;

/// <summary>A score's room: its size (0 to 1), how much it dulls the highs (0 to 1) and how much of it is heard.</summary>
public readonly record struct ReverbSettings(float Room, float Damping, float Mix)
{
    /// <summary>A small, soft room.</summary>
    public static ReverbSettings Default => new(0.6f, 0.5f, 0.2f);
}
