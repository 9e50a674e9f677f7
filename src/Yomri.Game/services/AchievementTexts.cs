using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// An achievement's title and description in the chosen language, from the UI text table: the title
/// on the line keyed exactly by its identifier, the description on the last line whose key contains
/// the identifier and "_Description" (or "_Mobile" on handheld devices). Without such lines the
/// catalogue's own English texts show.
/// </summary>
public static class AchievementTexts
{
    /// <summary>The title and description of <paramref name="achievement"/>.</summary>
    public static (string Title, string Description) Of(Achievement achievement)
    {
        var table = LocalisationTables.Ui();
        if (table is null || achievement.iD.Length == 0) return (achievement.name, achievement.description);
        int language = LocalisationMaster.lines is null ? LocalisationTables.StoredLanguage() : LocalisationMaster.languageSelection;
        int titleLine = -1, descriptionLine = -1;
        bool handheld = DeviceInfo.DeviceType == DeviceType.Handheld;
        for (int line = 1; line < LocalisationTables.LineCount(table); line++)
        {
            var key = LocalisationTables.Cell(table, line, 0);
            if (key == achievement.iD) titleLine = line;
            if (key.Contains(achievement.iD + "_Description", StringComparison.Ordinal)
                || (handheld && key.Contains(achievement.iD + "_Mobile", StringComparison.Ordinal))) descriptionLine = line;
        }
        var title = titleLine >= 0 ? LocalisationTables.TextOf(table, titleLine, language) : achievement.name;
        var description = descriptionLine >= 0 ? LocalisationTables.TextOf(table, descriptionLine, language) : achievement.description;
        return (title, description);
    }
}
