using System.Globalization;
using System.Text;

namespace Yomri.Game;

/// <summary>
/// What the level checker found in one level: whether the character can reach a goal from its start,
/// the fewest view turns (quarter turns) and then the fewest taps that do it, one such solution, the
/// tiles the character can never reach, the problems that fail the level and notes for its designer.
/// </summary>
public sealed class LevelCheck
{
    /// <summary>The level's scene.</summary>
    public required string Scene { get; init; }

    /// <summary>False when the scene could not be loaded or has no player or goal to check.</summary>
    public bool Checked { get; init; }

    /// <summary>Number of tiles in the level.</summary>
    public int TileCount { get; init; }

    /// <summary>Number of view steps searched: 4 with a view rig, 1 when the view cannot turn.</summary>
    public int ViewSteps { get; init; }

    /// <summary>True when some sequence of turns and taps brings the character onto a goal tile.</summary>
    public bool GoalReachable { get; init; }

    /// <summary>Fewest quarter turns of the view on the way to a goal (-1 when none is reachable).</summary>
    public int Turns { get; init; } = -1;

    /// <summary>Fewest taps with that many turns (-1 when no goal is reachable).</summary>
    public int Taps { get; init; } = -1;

    /// <summary>Fewest actions, turns and taps together, that reach a goal (-1 when none is reachable).</summary>
    public int Actions { get; init; } = -1;

    /// <summary>The number of states (view, tile, mechanisms) the search went through.</summary>
    public int StatesSearched { get; init; }

    /// <summary>The stored switch groups as the solution leaves them, by preference key.</summary>
    public IReadOnlyDictionary<string, string> StoredAtGoal { get; init; } = new Dictionary<string, string>();

    /// <summary>One shortest solution, step by step: "E (view 3)" or "tap Level/Tile_Goal".</summary>
    public IReadOnlyList<string> Solution { get; init; } = [];

    /// <summary>Paths of the tiles the character can neither stand on nor pass over from the start.</summary>
    public IReadOnlyList<string> Unreachable { get; init; } = [];

    /// <summary>What fails the level: load errors, no player, no goal, no way to a goal.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>What the designer should know but does not fail the level (a locked goal, a refused join).</summary>
    public IReadOnlyList<string> Notes { get; init; } = [];

    /// <summary>The level is checked, a goal is reachable and nothing failed.</summary>
    public bool Passed => Checked && GoalReachable && Problems.Count == 0;

    /// <summary>The check as a few lines of text for a terminal.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"{Scene}: {(Passed ? "passed" : "FAILED")}");
        if (Checked) text.Append(inv, $", {TileCount} tiles, {ViewSteps} view step{(ViewSteps == 1 ? "" : "s")}");
        text.AppendLine();
        if (GoalReachable)
        {
            text.AppendLine(inv, $"  goal reached with {Turns} turn{(Turns == 1 ? "" : "s")} and {Taps} tap{(Taps == 1 ? "" : "s")} (fewest actions: {Actions}; {StatesSearched} states searched):");
            foreach (var step in Solution) text.AppendLine(inv, $"    {step}");
        }
        else if (Checked) text.AppendLine("  no goal can be reached");
        text.AppendLine(Unreachable.Count == 0 ? "  unreachable tiles: none" : $"  unreachable tiles: {string.Join(", ", Unreachable)}");
        foreach (var problem in Problems) text.AppendLine(inv, $"  problem: {problem}");
        foreach (var note in Notes) text.AppendLine(inv, $"  note: {note}");
        return text.ToString();
    }
}
