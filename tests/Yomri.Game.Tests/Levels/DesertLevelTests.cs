using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Desert, checked and played: the level checker proves each level solvable with its walkers
/// (the seat, the ladder, the pushed seed, the bot's and the guard's recorded patrols), and each
/// recorded solution, played through the flow, completes its level and opens the next in the save file.
/// </summary>
[Collection("GlobalState")]
public sealed class DesertLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-desert-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(DesertLevels.Lessons), MemberType = typeof(DesertLevels))]
    public void A_desert_level_is_solvable_with_the_actions_of_its_lesson(string scene, int turns, int taps, int actions)
    {
        LessonAsserts.Solvable(CatalogueChecks.All.Single(c => c.Scene == scene), turns, taps, actions, output);
    }

    [Theory]
    [MemberData(nameof(DesertLevels.Lessons), MemberType = typeof(DesertLevels))]
    public void A_recorded_desert_solution_played_through_the_flow_completes_its_level(string scene, int turns, int taps, int actions)
    {
        _ = (turns, taps, actions);
        LessonAsserts.ReplayCompletes(scene, dataRoot, output);
    }
}
