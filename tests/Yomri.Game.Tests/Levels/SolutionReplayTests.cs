using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;
using Xunit.Abstractions;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// Each shipped level's recorded solution, played headless through the whole flow: the Keep starts
/// with the level pending, loads it, the solution's inputs bring the character to the goal, and the
/// save file on disk then records the level as completed and the next one as open.
/// </summary>
[Collection("GlobalState")]
public sealed class SolutionReplayTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataRoot = Directory.CreateTempSubdirectory("yomri-solution-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dataRoot, true); } catch (IOException) { }
    }

    [Theory]
    [MemberData(nameof(KeepLevels.Lessons), MemberType = typeof(KeepLevels))]
    public void The_recorded_solution_completes_the_level_and_opens_the_next(string scene, int turns, int taps)
    {
        var result = SolutionRun.Play(scene, null, dataRoot);
        output.WriteLine($"{result.Describe()} (lesson: {turns} turns, {taps} taps)");

        var save = SaveOnDisk.Read(dataRoot);
        int i = result.LevelIndex;
        Assert.True(i >= 0, result.Describe());
        Assert.True(result.Passed, result.Describe());
        Assert.Equal(2, save.levelSaves[i].unlockState);
        Assert.True(save.levelSaves[i].levelTimeMin > 0, "the save records no completion time");
        Assert.True(save.achievements.Single(a => a.iD == "run_forest").countGot > 0, "the character's steps were not counted");
        var catalogue = LevelChecker.CatalogueScenes(LevelChecker.MainCatalogue, null, out _);
        if (i + 1 < catalogue.Count)
        {
            Assert.True(save.levelSaves[i + 1].unlockState >= 1, $"record {i + 1} of the save is {save.levelSaves[i + 1].unlockState}");
            Assert.Equal(catalogue[i + 1], result.WentOnTo);
        }
        else Assert.Equal(LoadLevel.MenuScene, result.WentOnTo);
    }

    [Fact]
    public void A_solution_may_use_every_kind_of_replay_event_the_program_takes()
    {
        // The level's quarter turn by the gamepad's left shoulder (a slower turn than Q's), then a tap
        // on the goal, among inputs that change nothing in the level.
        using var content = new ContentCopy();
        ReplayWriter.Write(new Replay(
        [
            new KeyDownEvent(0, 0.2f, KeyCode.LeftShift),
            new KeyUpEvent(1, 0.4f, KeyCode.LeftShift),
            new KeyPressEvent(2, 0.45f, KeyCode.LeftShift),
            new DragEvent(3, 0.5f, new Vector2(10, 700), new Vector2(12, 700), 0.1f, DragButton.Middle),
            new TapPointEvent(4, 0.7f, new Vector2(5, 795)),
            new PadPressEvent(5, 1f, GamepadButton.LeftShoulder),
            new TapObjectEvent(6, 4f, "Level/Tile_Goal/TapTarget"),
        ]), LevelSolution.FileFor(content.Root, "CastleLevel3")!);

        var result = SolutionRun.Play("CastleLevel3", content.Root, dataRoot);

        Assert.True(result.Passed, result.Describe());
    }
}
