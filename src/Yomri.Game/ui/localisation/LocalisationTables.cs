using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The two text tables and the ways their readers look a key up. A table's lines are its header
/// (line 0) and then its rows; column k + 1 holds language k. A key matches a line whose first cell
/// (or, for the UI labels, any cell) contains it, case-sensitive and ordinal. An empty cell reads
/// the English column instead, and a key no line matches is logged once and shown as itself.
/// </summary>
[GameStatics]
public static class LocalisationTables
{
    /// <summary>The UI table's resource name (comma-separated).</summary>
    public const string UiTableName = "Yomri Localisation - UI_Settings";

    /// <summary>The dialogue table's resource name (tab-separated).</summary>
    public const string DialogTableName = "Yomri Localisation";

    /// <summary>The preference holding the language index.</summary>
    public const string LanguageKey = "Language Selection";

    /// <summary>The text one language name of the header carries, which every reader removes first.</summary>
    public const string PortugalBrazil = "(Portugal, Brazil)";

    /// <summary>The column of the English texts, which an empty cell falls back to.</summary>
    public const int EnglishColumn = 1;

    // Table file and key, joined by a line break (which neither holds). A set of strings, not of
    // pairs: a natively compiled build makes this set again for each world by reflection, which
    // reaches sets of reference types only.
    private static HashSet<string> reported = new();

    /// <summary>The UI table: the one the settings loaded, else read by name now (and kept).</summary>
    public static TextTable? Ui() => SettingsManager.translationsUI ??= TextTables.Load(UiTableName);

    /// <summary>The dialogue table: the one the settings loaded, else read by name now (and kept).</summary>
    public static TextTable? Dialog() => SettingsManager.translationsDialog ??= TextTables.Load(DialogTableName);

    /// <summary>The stored language index; a negative one is repaired to 0 and stored.</summary>
    public static int StoredLanguage()
    {
        int k = Prefs.GetInt(LanguageKey, 0);
        if (k >= 0) return k;
        Prefs.SetInt(LanguageKey, 0);
        return 0;
    }

    /// <summary>The number of languages the table has columns for.</summary>
    public static int LanguageCount(TextTable table) => Math.Max(0, HeaderNames(table).Length - 1);

    /// <summary>The header's columns, once "(Portugal, Brazil)" is taken out of it.</summary>
    public static string[] HeaderNames(TextTable table)
    {
        var names = new string[table.Header.Count];
        for (int i = 0; i < names.Length; i++) names[i] = table.Header[i].Replace(PortugalBrazil, "", StringComparison.Ordinal).TrimEnd();
        return names;
    }

    /// <summary>The header name of language <paramref name="language"/>, or the English one when the table has no such column.</summary>
    public static string LanguageName(TextTable table, int language)
    {
        var names = HeaderNames(table);
        int column = language + 1 < names.Length ? language + 1 : EnglishColumn;
        return column < names.Length ? names[column] : "";
    }

    /// <summary>Cell <paramref name="column"/> of a line (0 the header), empty outside the table.</summary>
    public static string Cell(TextTable table, int line, int column) =>
        line == 0 ? column >= 0 && column < table.Header.Count ? table.Header[column] : "" : table[line - 1, column];

    /// <summary>The number of lines, the header's included.</summary>
    public static int LineCount(TextTable table) => table.RowCount + 1;

    /// <summary>The first line any of whose cells contains the key, or -1 (how a UI label finds its line).</summary>
    public static int FirstLineContaining(TextTable table, string key)
    {
        if (key.Length == 0) return -1;
        for (int line = 0; line < LineCount(table); line++)
            for (int c = 0; c < table.ColumnCount; c++)
                if (Cell(table, line, c).Contains(key, StringComparison.Ordinal)) return line;
        return -1;
    }

    /// <summary>The first line whose first cell is the key, or -1.</summary>
    public static int LineKeyedExactly(TextTable table, string key)
    {
        if (key.Length == 0) return -1;
        for (int line = 0; line < LineCount(table); line++)
            if (Cell(table, line, 0) == key) return line;
        return -1;
    }

    /// <summary>The last line whose first cell contains the key, or -1 (tutorial notes, level names).</summary>
    public static int LastLineKeyed(TextTable table, string key)
    {
        int found = -1;
        if (key.Length == 0) return found;
        for (int line = 0; line < LineCount(table); line++)
            if (Cell(table, line, 0).Contains(key, StringComparison.Ordinal)) found = line;
        return found;
    }

    /// <summary>Every line whose first cell contains the key, in table order (a conversation's lines).</summary>
    public static List<int> LinesKeyed(TextTable table, string key)
    {
        var found = new List<int>();
        if (key.Length == 0) return found;
        for (int line = 0; line < LineCount(table); line++)
            if (Cell(table, line, 0).Contains(key, StringComparison.Ordinal)) found.Add(line);
        return found;
    }

    /// <summary>The text of language <paramref name="language"/> on a line, the English text when that cell is empty.</summary>
    public static string TextOf(TextTable table, int line, int language)
    {
        var text = Cell(table, line, language + 1);
        return text.Length > 0 ? text : Cell(table, line, EnglishColumn);
    }

    /// <summary>The text of the last line keyed <paramref name="key"/> in the dialogue table; the key itself (logged) when none is.</summary>
    public static string DialogText(string key, int language, string where)
    {
        var table = Dialog();
        if (table is null) return key;
        int line = LastLineKeyed(table, key);
        if (line >= 0) return TextOf(table, line, language);
        ReportMissing(table, key, where);
        return key;
    }

    /// <summary>Logs, once per table and key, that no line of the table has the key; the text shows the key instead.</summary>
    public static void ReportMissing(TextTable table, string key, string where)
    {
        lock (reported)
        {
            if (!reported.Add(table.File + "\n" + key)) return;
        }
        Log.Error($"Localisation: no line of {table.File} has the key \"{key}\" (asked for by {where}); the key is shown instead.");
    }
}
