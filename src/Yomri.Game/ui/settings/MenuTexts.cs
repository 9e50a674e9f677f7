using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Texts of the menus from the UI text table, in the chosen language.</summary>
public static class MenuTexts
{
    /// <summary>The preference key of the chosen language.</summary>
    public const string LanguageKey = "Language Selection";

    /// <summary>The text of row <paramref name="key"/> in the chosen language's column, or null when the table has none.</summary>
    public static string? Lookup(string key)
    {
        if (string.IsNullOrEmpty(key) || SettingsManager.translationsUI is not { } table) return null;
        int column = Prefs.GetInt(LanguageKey, 0) + 1;
        return table.TryGet(key, column, out var text) && text.Length > 0 ? text : null;
    }
}
