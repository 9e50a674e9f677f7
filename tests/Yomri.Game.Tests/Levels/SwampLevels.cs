namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Swamp's levels, each with what it teaches as the fewest turns and taps of its solution and the
/// fewest actions (turns, taps and the powers' presses together) that reach its goal. The Swamp's last
/// two levels combine the powers with the view turn and take at least five actions.
/// </summary>
internal static class SwampLevels
{
    /// <summary>Scene, fewest quarter turns, fewest taps and presses with those turns, fewest actions.</summary>
    public static readonly TheoryData<string, int, int, int> Lessons = new()
    {
        { "SwampLevel1", 0, 2, 2 }, // the hand power turns a bridge into place
        { "SwampLevel2", 0, 2, 2 }, // a power crystal carried onto its target
        { "SwampLevel3", 1, 2, 3 }, // a turned bridge closes a gap on screen after a view turn
        { "SwampLevel4", 0, 5, 5 }, // a gear pillar lends control of a second walker
        { "SwampLevel5", 1, 5, 6 }, // a carousel carries the player; a crystal closes a gap one view lines up
        { "SwampLevel6", 1, 8, 9 }, // the ferryman, the bridge, the crystal and the view turn together
    };
}
