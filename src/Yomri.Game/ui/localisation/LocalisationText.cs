using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Fills one UI text with the UI table's text for its key in the language in force, and with the
/// language's font: the first line of the table that contains the key, its cell after the
/// (k + 1)-th comma. A key no line has is logged and shown as itself.
/// </summary>
public sealed class LocalisationText : Behaviour, ILocalisedView
{
    public Text? _text;
    public string localizationID = "";
    public int languageSelection;
    public TextTable? lines;
    public string line = "";

    protected override void Start() => LoadLocalisation();

    /// <inheritdoc />
    public void Relocalise() => LoadLocalisation();

    /// <summary>Fills the text for the current language.</summary>
    public void LoadLocalisation()
    {
        _text ??= GetComponent<Text>();
        if (_text is null)
        {
            Log.Warning($"Localised text on \"{Transform.GetPath()}\" has no text component to fill.");
            return;
        }
        LanguageFonts.Dress(_text);
        // A scene without a localisation master still reads the table and the stored language.
        lines = LocalisationMaster.lines ?? LocalisationTables.Ui();
        languageSelection = LocalisationMaster.lines is null ? LocalisationTables.StoredLanguage() : LocalisationMaster.languageSelection;
        if (lines is null) return;
        int found = LocalisationTables.FirstLineContaining(lines, localizationID);
        if (found < 0)
        {
            LocalisationTables.ReportMissing(lines, localizationID, $"the text \"{Transform.GetPath()}\"");
            _text.text = localizationID;
            return;
        }
        line = string.Join(",", Enumerable.Range(0, lines.ColumnCount).Select(c => LocalisationTables.Cell(lines, found, c)));
        _text.text = LocalisationTables.TextOf(lines, found, languageSelection);
    }
}
