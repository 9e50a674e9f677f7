/*
 * Opens the achievements view in the menu scene and, language by language, measures each row's
 * title, description and counts in their own boxes, then the title again in the notice's box.
 * Check does the measuring, and Missing the glyph test for the icons. Faults from both gather in
 * one list that is asserted at the end, so one run reports them together.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Words;

public sealed partial class TextContentTests
{
    [Fact]
    public void Every_achievement_fits_its_row_and_the_notice_in_every_language()
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.RunSeconds(1f);
        var screens = GameObject.FindObjectOfType<MenuScreens>()!;
        screens.ShowAchievements();
        harness.Step();
        var view = screens.achievementsView!;
        var toast = GameObject.FindObjectOfType<AchievementToast>(includeInactive: true)!;
        var faults = new List<string>();
        var ui = LocalisationTables.Ui()!;
        for (int k = 0; k < LocalisationTables.LanguageCount(ui); k++)
        {
            string language = LocalisationTables.LanguageName(ui, k);
            // The rows are measured only after the preference, the event and OpenMenu, in that
            // order.
            Prefs.SetInt(LocalisationTables.LanguageKey, k);
            SettingsManager.RaiseLanguageChanged(k);
            view.OpenMenu();
            foreach (var row in view.cells)
            {
                foreach (var text in new[] { row._title!, row._description!, row._counts! }) Check(text, text.text, language, faults);
                Check(toast.title!, row._title!.text, language, faults);
            }
        }
        // The loop measures only the cells there are, so a missing row would go unnoticed without
        // this count.
        Assert.Equal(AchievementCatalogue.Load().Count, view.cells.Count);
        // The icons' symbols, in the font the row draws them with.
        var symbols = DataAssets.Load<FontAsset>(view.cells[0].glyph!.font)!;
        foreach (var asset in AchievementCatalogue.Assets())
            foreach (var problem in Missing(symbols, asset.iconGlyph)) faults.Add($"{asset.name}'s icon: {problem}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(harness.Errors);
    }
}
