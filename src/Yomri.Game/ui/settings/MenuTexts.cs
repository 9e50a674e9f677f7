using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Texts of the menus from the UI text table, in the chosen language.</summary>
public static class MenuTexts
{
    /// <summary>The text, in the chosen language, of the first line that holds <paramref name="key"/> (no key of the table holds another), or null when none does.</summary>
    public static string? Lookup(string key) => TextOfLine(key, LocalisationTables.FirstLineContaining);

    /// <summary>
    /// The text of the line whose key is exactly <paramref name="key"/>, or null: for keys made up in
    /// code, which may begin another key ("KeyName_S" begins "KeyName_Space").
    /// </summary>
    public static string? LookupExact(string key) => TextOfLine(key, LocalisationTables.LineKeyedExactly);

    private static string? TextOfLine(string key, Func<TextTable, string, int> find)
    {
        if (string.IsNullOrEmpty(key) || LocalisationTables.Ui() is not { } table) return null;
        int line = find(table, key);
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
