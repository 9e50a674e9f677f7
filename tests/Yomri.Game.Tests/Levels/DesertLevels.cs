namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Desert's levels (walkers, then water), each with what it teaches as the fewest turns and taps of its
/// solution and the fewest actions that reach its goal. A seat's stand-up counts as a tap.
/// </summary>
internal static class DesertLevels
{
    /// <summary>Scene, fewest quarter turns, fewest taps with those turns, fewest actions.</summary>
    public static readonly TheoryData<string, int, int, int> Lessons = new()
    {
        { "DesertLevel1", 0, 3, 3 }, // a seat holds the character until a tap; a ladder climbs to the terrace
        { "DesertLevel2", 0, 4, 4 }, // a seed rolls away from the push until it stops; in its bed it plants itself
        { "DesertLevel3", 3, 3, 6 }, // a bot paces its bridge and turns at the ends; cross behind it, then up the roofs
        { "DesertLevel4", 2, 3, 5 }, // a guard walks its marked road; stand in it, turning the view, only behind its back
        { "DesertLevel5", 3, 3, 6 }, // a pipe's water runs on into another pipe where their openings meet on screen
        { "DesertLevel6", 3, 2, 5 }, // a channel's fall fills the channel first below it on screen, whose fall presses a plate
    };
}
