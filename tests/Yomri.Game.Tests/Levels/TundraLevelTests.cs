using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Tundra, checked and played: the level checker proves each level solvable with its dials,
/// scrubbed stalks, radial locks, fix-it puzzles and teleporters, and each recorded solution, played
/// through the flow, completes its level and opens the next in the save file.
/// </summary>
[Collection("GlobalState")]
public sealed class TundraLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-tundra-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(TundraLevels.Lessons), MemberType = typeof(TundraLevels))]
    public void A_tundra_level_is_solvable_with_the_actions_of_its_lesson(string scene, int turns, int taps, int actions)
    {
        LessonAsserts.Solvable(LevelChecker.Check(scene), turns, taps, actions, output);
    }

    [Theory]
    [MemberData(nameof(TundraLevels.Lessons), MemberType = typeof(TundraLevels))]
    public void A_recorded_tundra_solution_played_through_the_flow_completes_its_level(string scene, int turns, int taps, int actions)
    {
        _ = (turns, taps, actions);
        LessonAsserts.ReplayCompletes(scene, dataRoot, output);
    }
}
