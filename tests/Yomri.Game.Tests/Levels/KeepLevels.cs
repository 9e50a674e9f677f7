using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The levels the Keep ships, each with the one step it teaches, as the fewest turns and taps its
/// solution takes. A shipped level is a catalogued level whose scene lies in its area's own folder
/// (content/scenes/keep/ for the Keep); scenes under content/scenes/test/ and flow/ are fixtures.
/// </summary>
internal static class KeepLevels
{
    /// <summary>Scene, fewest quarter turns, fewest taps with those turns.</summary>
    public static readonly TheoryData<string, int, int> Lessons = new()
    {
        { "CastleLevel1", 0, 1 }, // tap to walk
        { "CastleLevel2", 0, 1 }, // a join on screen at the first view
        { "CastleLevel3", 1, 1 }, // a gap that closes after one quarter turn
        { "CastleLevel4", 2, 2 }, // two different turns on the way
        { "CastleLevel5", 0, 1 }, // the nearer of two overlapping edges decides
        { "CastleLevel6", 1, 1 }, // run tiles carry the character across
        { "CastleLevel7", 4, 3 }, // three turns in a row, each opening the next flight
        { "CastleLevel8", 3, 2 }, // turn before each run
    };

    /// <summary>The shipped levels of the main catalogue, in order (starts a world, so callers hold the global state).</summary>
    public static IReadOnlyList<string> Shipped()
    {
        var root = ContentFolder.Root ?? throw new InvalidOperationException("There is no content folder.");
        using var harness = GameHarness.Start(root);
        var holder = DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue)
            ?? throw new InvalidOperationException($"The catalogue {LevelChecker.MainCatalogue} does not load.");
        return holder.levels
            .Where(l => l is not null && File.Exists(Path.Combine(root, "scenes", l.areaName.ToLowerInvariant(), l.sceneName + ".scene.json")))
            .Select(l => l.sceneName)
            .ToList();
    }
}
