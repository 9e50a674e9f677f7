namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Tundra's levels, each with what it teaches as the fewest turns and taps of its solution and the
/// fewest actions (turns, taps and presses together) that reach its goal. The Tundra's last two levels
/// put its parts together and take at least five actions.
/// </summary>
internal static class TundraLevels
{
    /// <summary>Scene, fewest quarter turns, fewest taps and presses with those turns, fewest actions.</summary>
    public static readonly TheoryData<string, int, int, int> Lessons = new()
    {
        { "TundraLevel1", 1, 2, 3 }, // a fix-it puzzle mends a bridge from one view
        { "TundraLevel2", 0, 3, 3 }, // a stalk grown by the timer pillar into a join on screen
        { "TundraLevel3", 1, 2, 3 }, // a teleporter flies the character between two islands
        { "TundraLevel4", 0, 3, 3 }, // a radial lock turns a wheel that carries its rider up
        { "TundraLevel5", 1, 5, 6 }, // a dial turns a bridge, a stalk lifts its rider, a turn lines it up
        { "TundraLevel6", 2, 5, 7 }, // the puzzle, the teleporter, the stalk and the view turn together
    };
}
