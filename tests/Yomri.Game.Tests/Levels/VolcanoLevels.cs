namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Volcano's levels, each with what it asks as the fewest turns and taps of its solution and the
/// fewest actions (turns, taps and the powers' presses together) that reach its goal. The Volcano
/// combines the view turns, the mechanisms and the powers; its last two levels take at least five actions.
/// </summary>
internal static class VolcanoLevels
{
    /// <summary>Scene, fewest quarter turns, fewest taps and presses with those turns, fewest actions.</summary>
    public static readonly TheoryData<string, int, int, int> Lessons = new()
    {
        { "VolcanoLevel1", 2, 2, 4 }, // two ledges, each joined by its own view
        { "VolcanoLevel2", 1, 2, 3 }, // a plate raises a stone that a turned view joins
        { "VolcanoLevel3", 1, 3, 4 }, // a lock fed by two gems, one reached by a turned view
        { "VolcanoLevel4", 1, 2, 3 }, // the hand power turns a bridge that a turned view joins
        { "VolcanoLevel5", 2, 4, 6 }, // a carried crystal, a plate, a rising stone and two views
        { "VolcanoLevel6", 2, 3, 5 }, // the hand power, a half turn and a carried crystal, to the dark crystal
    };
}
