namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Desert's water levels, the area's last two, each with the fewest turns and taps of its
/// solution and the fewest actions; both take at least five actions.
/// </summary>
internal static class DesertWaterLevels
{
    /// <summary>Scene, fewest quarter turns, fewest taps with those turns, fewest actions.</summary>
    public static readonly TheoryData<string, int, int, int> Lessons = new()
    {
        { "DesertLevel5", 3, 3, 6 }, // a pipe's water runs on into another pipe where their openings meet on screen
        { "DesertLevel6", 3, 2, 5 }, // a channel.s fall fills the channel first below it on screen, whose fall presses a plate
    };
}
