using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// The Volcano, checked and played: the level checker proves each level solvable with the view
/// turns, the mechanisms and the powers together, and each recorded solution, played through the
/// flow, completes its level and opens the next in the save file.
/// </summary>
[Collection("GlobalState")]
public sealed class VolcanoLevelTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-volcano-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(VolcanoLevels.Lessons), MemberType = typeof(VolcanoLevels))]
    public void A_volcano_level_is_solvable_with_the_actions_of_its_lesson(string scene, int turns, int taps, int actions)
    {
        LessonAsserts.Solvable(CatalogueChecks.All.Single(c => c.Scene == scene), turns, taps, actions, output);
    }

    [Theory]
    [MemberData(nameof(VolcanoLevels.Lessons), MemberType = typeof(VolcanoLevels))]
    public void A_recorded_volcano_solution_played_through_the_flow_completes_its_level(string scene, int turns, int taps, int actions)
    {
        _ = (turns, taps, actions);
        LessonAsserts.ReplayCompletes(scene, dataRoot, output);
    }
}
