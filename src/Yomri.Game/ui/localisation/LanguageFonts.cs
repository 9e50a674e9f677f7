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
}
