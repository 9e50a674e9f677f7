using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>The main catalogue's numbering: entry i owns save record i, so two levels never write one record.</summary>
[Collection("GlobalState")]
public sealed class CatalogueNumberingTests
{
    [Fact]
    public void Every_level_of_the_main_catalogue_is_numbered_by_its_place()
    {
        using var harness = GameHarness.Start(ContentFolder.Root);
        var levels = DataAssets.Load<LevelHolder>(LevelChecker.MainCatalogue)!.levels;

        var misplaced = levels.Select((level, i) => (level, i)).Where(p => p.level.levelNumber != p.i)
            .Select(p => $"{p.level.sceneName} is numbered {p.level.levelNumber} at place {p.i}").ToList();

        Assert.True(misplaced.Count == 0, string.Join("; ", misplaced));
    }
}
