using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Texts of the menus from the UI text table, in the chosen language.</summary>
public static class MenuTexts
{
    /// <summary>The text of the line keyed <paramref name="key"/> in the chosen language, or null when the table has no such line.</summary>
    public static string? Lookup(string key)
    {
        if (string.IsNullOrEmpty(key) || LocalisationTables.Ui() is not { } table) return null;
        int line = LocalisationTables.FirstLineContaining(table, key);
        if (line < 0) return null;
        int language = LocalisationMaster.lines is null ? LocalisationTables.StoredLanguage() : LocalisationMaster.languageSelection;
        var text = LocalisationTables.TextOf(table, line, language);
        return text.Length > 0 ? text : null;
    }

    /// <summary>Puts the text of <paramref name="key"/> into <paramref name="target"/> in the language's face of the text's weight; leaves the words as they are when the table has none.</summary>
    public static void Apply(Text? target, string key)
    {
        if (target is null) return;
        if (Lookup(key) is { } text) target.text = text;
        LanguageFonts.Dress(target);
    }
}
