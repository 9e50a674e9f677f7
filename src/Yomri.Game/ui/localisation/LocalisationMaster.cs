using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Loads the UI text table for the language in force, once per scene, and picks the language's
/// font into <see cref="SettingsManager.universalFont"/>. When the player picks a language it loads
/// again and fills every localised view of its scene at once.
/// </summary>
[GameStatics]
public sealed class LocalisationMaster : Behaviour
{
    public TextTable? dataset;

    /// <summary>The language index in force, read by every <see cref="LocalisationText"/>.</summary>
    public static int languageSelection = 0;

    /// <summary>The UI table of the last load, read by every <see cref="LocalisationText"/>; null until one.</summary>
    public static TextTable? lines = null;

    public string adjustBrazil = "";
    public string[] languages = [];
    public string language = "";
    public FontAsset? newFont;

    protected override void Awake() => LoadLocalisation();

    protected override void OnEnable() => SettingsManager.LanguageChanged += OnLanguageChanged;

    protected override void OnDisable() => SettingsManager.LanguageChanged -= OnLanguageChanged;

    /// <summary>Loads the UI table for the stored language and chooses its font.</summary>
    public void LoadLocalisation() => Load(LocalisationTables.StoredLanguage());

    private void Load(int index)
    {
        dataset = SettingsManager.translationsUI ?? LocalisationTables.Ui();
        if (dataset is null) return;
        lines = dataset;
        languages = LocalisationTables.HeaderNames(dataset);
        adjustBrazil = string.Join(",", languages);
        // A stored index with no column (a table with fewer languages than a newer build) reads English.
        if (index + 1 >= languages.Length)
        {
            Log.Warning($"Localisation: language {index} has no column in {dataset.File}; English is used.");
            index = 0;
        }
        languageSelection = index;
        language = languages.Length > index + 1 ? languages[index + 1] : "";
        newFont = LanguageFonts.WithinName(language);
        if (newFont is not null) SettingsManager.universalFont = newFont;
    }

    private void OnLanguageChanged(int index)
    {
        Load(index < 0 ? 0 : index);
        // Hidden views too, so that a panel shown later does not show the language it last had.
        foreach (var view in GameObject.FindObjectsOfType<ILocalisedView>(includeInactive: true))
            if (view is Component c && ReferenceEquals(c.GameObject.Scene, GameObject.Scene)) view.Relocalise();
    }
}
