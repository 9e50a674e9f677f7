using Yomri.Game.Tests.Levels;
using Xunit.Abstractions;

namespace Yomri.Game.Tests.Ending;

/// <summary>
/// The whole game from the first level to the end, in one save: each catalogued level's recorded
/// solution is played through the flow in turn, as a player would come to it, and the save file
/// then records every level completed and the end of the game reached.
/// </summary>
[Collection("GlobalState")]
public sealed class WholeGameTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-whole-game-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Fact]
    public void Every_level_played_in_turn_in_one_save_reaches_the_end_of_the_game()
    {
        var scenes = LevelChecker.CatalogueScenes(LevelChecker.MainCatalogue, null, out var problem);
        Assert.Null(problem);
        foreach (var scene in scenes)
        {
            var result = SolutionRun.Play(scene, null, dataRoot);
            output.WriteLine(result.Describe());
            Assert.True(result.Passed, result.Describe());
            Assert.False(SaveOnDisk.Read(dataRoot).resetAll && scene != scenes[^1], $"the save marks the end after {scene}");
        }

        var save = SaveOnDisk.Read(dataRoot);
        Assert.True(save.resetAll, "the save does not mark the end of the game");
        Assert.All(save.levelSaves.Take(scenes.Count), r => Assert.True(r.unlockState >= 2, $"record {r.levelNumber} has state {r.unlockState}"));
        Assert.False(DarkCrystal_View.isEnding, "the ending still runs after the return to the level select");
    }
}
