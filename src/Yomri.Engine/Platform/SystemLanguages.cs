namespace Yomri.Engine;

/// <summary>
/// The system language from the POSIX locale variables, as a language code ("en", "de", and
/// "zh-Hans" or "zh-Hant" for the two written forms of Chinese) with an English name.
/// </summary>
internal static class SystemLanguages
{
    public const string Fallback = "en";

    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["de"] = "German", ["el"] = "Greek",
        ["en"] = "English", ["es"] = "Spanish", ["et"] = "Estonian", ["eu"] = "Basque", ["fi"] = "Finnish",
        ["fo"] = "Faroese", ["fr"] = "French", ["he"] = "Hebrew", ["hi"] = "Hindi", ["hr"] = "Croatian",
        ["hu"] = "Hungarian", ["id"] = "Indonesian", ["is"] = "Icelandic", ["it"] = "Italian",
        ["ja"] = "Japanese", ["ko"] = "Korean", ["lt"] = "Lithuanian", ["lv"] = "Latvian", ["ms"] = "Malay",
        ["nb"] = "Norwegian", ["nl"] = "Dutch", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sk"] = "Slovak", ["sl"] = "Slovenian",
        ["sr"] = "Serbian", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese", ["zh-Hans"] = "Chinese (Simplified)", ["zh-Hant"] = "Chinese (Traditional)",
    };

    /// <summary>
    /// The locale that decides the language of messages, as gettext picks it: the first set of
    /// LC_ALL, LC_MESSAGES and LANG, then the first entry of LANGUAGE unless that locale is "C".
    /// </summary>
    public static string LocaleFromEnvironment(Func<string, string?> environment)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(environment)
            .FirstOrDefault(v => !string.IsNullOrEmpty(v)) ?? "";
        var preferred = environment("LANGUAGE")?.Split(':').FirstOrDefault(v => v.Length > 0);
        return preferred is not null && !IsPlainC(locale) ? preferred : locale;
    }

    /// <summary>The language code of a locale such as "de_DE.UTF-8", "pt-BR" or "zh_TW"; "en" for "C".</summary>
    public static string CodeFromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale) || IsPlainC(locale)) return Fallback;
        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language.Length == 0) return Fallback;
        if (language != "zh") return language;
        var traditional = parts.Skip(1).Any(p => p.ToUpperInvariant() is "TW" or "HK" or "MO" or "HANT");
        return traditional ? "zh-Hant" : "zh-Hans";
    }

    /// <summary>The English name of a language code; "Unknown" for codes not in the table.</summary>
    public static string NameOf(string code) => Names.TryGetValue(code, out var name) ? name : "Unknown";

    private static bool IsPlainC(string locale) => locale is "" or "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);
}
