using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Pairs a language, as the text tables' header names it, with the font its texts are drawn in.
/// The game loads every one of these assets and picks the one matching the language in force.
/// </summary>
public sealed class LanguageFontAsset : DataAsset
{
    /// <summary>The font the language's texts are drawn with.</summary>
    public FontAsset? font;

    /// <summary>The face for the language's bold texts (titles, buttons); <see cref="font"/> when none.</summary>
    public FontAsset? boldFont;

    /// <summary>The language's name as the header writes it (commas are ignored when matching), or a longer text holding it.</summary>
    public string language = "";

    /// <summary><see cref="language"/> without its commas, as every match compares it.</summary>
    public string MatchName => language.Replace(",", "", StringComparison.Ordinal);
}
