using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The language fonts the game ships (every <see cref="LanguageFontAsset"/> in content, in name
/// order) and the two ways a language's header name picks one. The last matching asset wins.
/// </summary>
public static class LanguageFonts
{
    /// <summary>The content folder's language font assets, in load (name) order.</summary>
    public static IReadOnlyList<LanguageFontAsset> All => DataAssets.All<LanguageFontAsset>();

    /// <summary>The font of the last asset whose language (commas removed) occurs within <paramref name="headerName"/>, or null.</summary>
    public static FontAsset? WithinName(string headerName)
    {
        FontAsset? found = null;
        foreach (var asset in All)
        {
            var match = asset.MatchName;
            if (match.Length > 0 && headerName.Contains(match, StringComparison.Ordinal) && asset.font is not null) found = asset.font;
        }
        return found;
    }

    /// <summary>The font of the last asset whose language contains <paramref name="headerName"/>, or null (the dialogue's way round).</summary>
    public static FontAsset? ContainingName(string headerName)
    {
        FontAsset? found = null;
        if (headerName.Length == 0) return null;
        foreach (var asset in All)
            if (asset.language.Contains(headerName, StringComparison.Ordinal) && asset.font is not null) found = asset.font;
        return found;
    }

    /// <summary>
    /// Gives <paramref name="text"/> the face of the language in force in the text's own weight: the
    /// language's bold face when the text is set in any language's bold face, its regular one
    /// otherwise. So a bold button stays bold in every language, and Chinese draws with the
    /// Simplified Chinese face rather than the glyph forms a shared fallback would pick.
    /// </summary>
    public static void Dress(Text? text)
    {
        if (text is null || InForce() is not { font: { } regular } language) return;
        var face = IsBold(text.font) ? language.boldFont ?? regular : regular;
        text.font = face.name;
    }

    /// <summary>The language font asset in force: the one whose font the settings chose, else the stored language's.</summary>
    public static LanguageFontAsset? InForce()
    {
        var chosen = SettingsManager.universalFont?.name;
        if (chosen is null && LocalisationTables.Ui() is { } table)
            chosen = WithinName(LocalisationTables.LanguageName(table, LocalisationTables.StoredLanguage()))?.name;
        if (chosen is null) return null;
        LanguageFontAsset? found = null;
        foreach (var asset in All)
            if (asset.font?.name == chosen) found = asset;
        return found;
    }

    /// <summary>True when <paramref name="fontName"/> is the bold face of a language.</summary>
    public static bool IsBold(string fontName)
    {
        foreach (var asset in All)
            if (asset.boldFont is { } bold && bold.name == fontName) return true;
        return false;
    }
}
