namespace Yomri.Game.Tests.Levels;

/// <summary>The level checker's verdict on the whole main catalogue, in order, made once for every test that reads it.</summary>
internal static class CatalogueChecks
{
    private static readonly Lazy<IReadOnlyList<LevelCheck>> all = new(() => LevelChecker.CheckCatalogue());

    /// <summary>Each catalogued level's check, with the stored groups of the levels before it.</summary>
    public static IReadOnlyList<LevelCheck> All => all.Value;
}
