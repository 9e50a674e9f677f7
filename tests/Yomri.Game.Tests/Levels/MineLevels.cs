namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Mine's levels, each with what it teaches as the fewest turns and taps of its solution and the
/// fewest actions (turns and taps together) that reach its goal. The Mine's last two levels combine
/// the mechanisms and take at least five actions.
/// </summary>
internal static class MineLevels
{
    /// <summary>Scene, fewest quarter turns, fewest taps with those turns, fewest actions.</summary>
    public static readonly TheoryData<string, int, int, int> Lessons = new()
    {
        { "MineLevel1", 0, 2, 2 }, // a plate moves a platform into a screen join
        { "MineLevel2", 1, 2, 3 }, // a timed switch raced against the view turn
        { "MineLevel3", 0, 4, 4 }, // a lock fed by pickups, remembered
        { "MineLevel4", 1, 1, 2 }, // two sub-levels and their start points
        { "MineLevel5", 2, 4, 6 }, // pickups, a lock, a plate and a platform; stores the winch
        { "MineLevel6", 2, 4, 6 }, // needs the stored winch; a plate, a platform and a timed race
    };
}
