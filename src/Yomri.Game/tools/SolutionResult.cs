namespace Yomri.Game;

/// <summary>What playing a level's recorded solution through the level flow came to.</summary>
public sealed class SolutionResult
{
    /// <summary>The level's scene.</summary>
    public required string Scene { get; init; }

    /// <summary>The level's position in the main catalogue group (-1 when it is not there).</summary>
    public int LevelIndex { get; init; } = -1;

    /// <summary>The save file on disk records the level as completed: unlock state 2 and a completion time.</summary>
    public bool Completed { get; init; }

    /// <summary>The level after it is open in the save file; null when the level is the last one.</summary>
    public bool? NextOpened { get; init; }

    /// <summary>The scene the flow went on to after the level: the next level's, or the menu's after the last.</summary>
    public string? WentOnTo { get; init; }

    /// <summary>The unlock states of the save file's level records after the run, in order.</summary>
    public IReadOnlyList<int> UnlockStates { get; init; } = [];

    /// <summary>What went wrong: a missing file or level, an error logged, a level that did not complete.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>The level completed, the next one opened and nothing went wrong.</summary>
    public bool Passed => Completed && NextOpened != false && Problems.Count == 0;

    /// <summary>One line for a terminal.</summary>
    public string Describe() =>
        $"{Scene}: solution {(Passed ? "completes the level" : "FAILED")}"
        + (NextOpened is null ? "" : NextOpened.Value ? ", next level open" : ", next level NOT open")
        + (WentOnTo is null ? "" : $", then {WentOnTo}")
        + string.Concat(Problems.Select(p => $"\n  problem: {p}"));
}
