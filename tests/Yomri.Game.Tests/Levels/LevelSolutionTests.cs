/*
 * Pins the lookup from a scene name to its recorded solution: the path lies in the scene's own
 * folder, and an unknown scene gives null.
 */
namespace Yomri.Game.Tests.Levels;

/// <summary>Where a level's recorded solution lies.</summary>
public sealed class LevelSolutionTests
{
    [Fact]
    public void A_solution_file_lies_beside_its_scene()
    {
        var root = Yomri.Engine.ContentFolder.Root!;
        var file = LevelSolution.FileFor(root, "CastleLevel1");

        Assert.Equal(Path.Combine(root, "scenes", "keep", "CastleLevel1" + LevelSolution.FileSuffix), file);
        Assert.Null(LevelSolution.FileFor(root, "NoSuchScene"));
    }
}
