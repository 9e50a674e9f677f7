namespace Yomri.Game;

/// <summary>A plain record holding a list of levels (the older unlock manager's progress list).</summary>
public sealed class Levels
{
    /// <summary>The levels.</summary>
    public List<Level> levels = new();
}
