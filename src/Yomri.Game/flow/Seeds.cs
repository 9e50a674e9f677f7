namespace Yomri.Game;

/// <summary>The older unlock manager's seeds.</summary>
public sealed class Seeds
{
    public List<Seed> seeds = new();
}
