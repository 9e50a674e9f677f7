using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The settings, and the globals that every localised view reads: the font of the current language
/// and the two text tables. The settings screen raises <see cref="LanguageChanged"/> when the player
/// picks a language, and the localisation listens for it.
/// </summary>
[GameStatics]
public partial class SettingsManager : Behaviour
{
    /// <summary>The font of the current language, read by every localised view.</summary>
    public static FontAsset? universalFont = null;

    /// <summary>The UI text table.</summary>
    public static TextTable? translationsUI = null;

    /// <summary>The dialogue text table.</summary>
    public static TextTable? translationsDialog = null;

    /// <summary>Gamepad rumble is on at 1 or more.</summary>
    public static float rumbleLevel = 1f;

    /// <summary>The speed of the gamepad pointer.</summary>
    public static float gamepadSensitivity = 6f;

    /// <summary>Raised with the new language index after the player picks a language and it is stored.</summary>
    public static event Action<int>? LanguageChanged = null;

    /// <summary>Tells every listener that the language is now <paramref name="languageIndex"/>.</summary>
    public static void RaiseLanguageChanged(int languageIndex) => LanguageChanged?.Invoke(languageIndex);
}
