/*
 * Checks text lookup at two levels. The first tests parse small tables with the real reader and
 * look keys up through a label or through LocalisationTables. The others load real scenes and read
 * the words and fonts that come up for a stored or newly picked language. A language is an index
 * that starts at the first column after the key, so 0 is English; the scene tests store it in
 * Prefs before loading, except where the change itself is under test.
 */
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Words;

/// <summary>
/// The lookups of the two text tables, as each reader makes them, on small fixture tables; and the
/// real level's labels switching language, with the language's font in the label's own weight, the
/// moment the player picks one.
/// </summary>
[Collection("GlobalState")]
public sealed class LocalisationTests
{
    /// <summary>
    /// Each line serves a case: Intro is also the beginning of Intro_2, and Short has empty French
    /// and German cells. Index 2 reads German, the fourth cell of a line.
    /// </summary>
    private const string UiFixture =
        "Key,English,French,German\n" +
        "Play,Play,Jouer,Spielen\n" +
        "Intro,Intro,Intro FR,Intro DE\n" +
        "Intro_2,Second,Deuxième,Zweite\n" +
        "Short,Only English,,\n";

    /// <summary>
    /// Parses a fixture under the given file name, with commas for the .csv and tabs for the .tsv.
    /// A reported problem fails here, so that a badly written fixture isn't mistaken for a wrong
    /// lookup.
    /// </summary>
    private static TextTable Table(string text, string file)
    {
        var problems = new List<string>();
        var table = TextTableReader.Read(Path.GetFileNameWithoutExtension(file), file, text, problems);
        Assert.Empty(problems);
        return table;
    }

    /// <summary>
    /// The Text is on the object before the LocalisationText that fills it. The key is set before
    /// any frame is stepped, and the object carries it in its name, which the missing-key test
    /// looks for in the error.
    /// </summary>
    private static (LocalisationText Label, Text Text) MakeLabel(string key)
    {
        var go = new GameObject("Label " + key);
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<LocalisationText>();
        label.localizationID = key;
        return (label, text);
    }

    [Theory]
    [InlineData("Play", 1, "Jouer")] // the header line is passed over: it does not contain the key
    [InlineData("Play", 2, "Spielen")]
    [InlineData("Intro", 1, "Intro FR")] // a key that is a prefix of another: the first line wins
    [InlineData("Intro_2", 2, "Zweite")]
    [InlineData("Short", 2, "Only English")] // an empty cell reads the English one
    public void A_label_shows_the_first_line_holding_its_key_in_the_language_in_force(string key, int language, string expected)
    {
        using var harness = GameHarness.Start();
        SettingsManager.translationsUI = Table(UiFixture, "text/ui.csv");
        Prefs.SetInt(LocalisationTables.LanguageKey, language);
        var (label, text) = MakeLabel(key);
        // The label fills its text in during this frame, so the table and the language must both
        // be in place before it.
        harness.Step();

        Assert.Equal(expected, text.text);
        Assert.Equal(language, label.languageSelection);
    }

    [Fact]
    public void The_other_readers_take_the_last_line_or_every_line_keyed_by_the_first_cell()
    {
        // Intro matches the first cells Intro and Intro_2, which gives One and Two, and the last
        // of them gives Deux in French. The line keyed Other is left out although its other cells
        // hold Intro.
        var dialog = Table("Key\tEnglish\tFrench\nNative\tEnglish\tFrançais\nIntro\tOne\tUn\nIntro_2\tTwo\tDeux\nOther\tIntro\tIntro\n", "text/dialog.tsv");

        Assert.Equal(["One", "Two"], LocalisationTables.LinesKeyed(dialog, "Intro").Select(l => LocalisationTables.TextOf(dialog, l, 0)));
        Assert.Equal("Deux", LocalisationTables.TextOf(dialog, LocalisationTables.LastLineKeyed(dialog, "Intro"), 1));
        Assert.Equal(-1, LocalisationTables.LastLineKeyed(dialog, "Missing"));
        Assert.Equal("Français", LocalisationTables.Cell(dialog, 1, 2));
    }

    [Fact]
    public void A_missing_key_is_logged_by_name_and_shown_as_itself()
    {
        using var harness = GameHarness.Start();
        SettingsManager.translationsUI = Table(UiFixture, "text/ui.csv");
        var (_, text) = MakeLabel("Not_In_The_Table");
        // Emptied first, so that the key found afterwards can only have been written by the label.
        text.text = "";
        harness.Step();

        Assert.Equal("Not_In_The_Table", text.text);
        var error = Assert.Single(harness.Errors);
        Assert.Contains("\"Not_In_The_Table\"", error.Message);
        Assert.Contains("text/ui.csv", error.Message);
        Assert.Contains("Label Not_In_The_Table", error.Message);
    }

    [Theory]
    [InlineData(-1, 0, 0)]  // a negative index is repaired and stored
    [InlineData(40, 0, 0)]  // an index with no column gives way to the system's language, English here
    public void A_stored_language_without_a_column_reads_english(int stored, int storedAfter, int inForce)
    {
        using var harness = GameHarness.Start();
        // Fixed to English, because the row with 40 falls back to the system's language and would
        // otherwise depend on the machine.
        DeviceInfo.SystemLanguage = "en";
        Prefs.SetInt(LocalisationTables.LanguageKey, stored);
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.Step();

        Assert.Equal(inForce, LocalisationMaster.languageSelection);
        // The default of 99 would show up here if no language were stored at all.
        Assert.Equal(storedAfter, Prefs.GetInt(LocalisationTables.LanguageKey, 99));
        Assert.Equal("NotoSans", SettingsManager.universalFont?.name);
    }

    [Theory]
    // The speaker's name is set bold: it keeps a bold face in every language.
    [InlineData(0, "Gardener", "NotoSansBold")]
    [InlineData(1, "La jardinière", "NotoSansBold")]
    [InlineData(5, "园丁", "NotoSansSCBold")]
    [InlineData(6, "庭師", "NotoSansJPBold")]
    [InlineData(8, "Садовница", "NotoSansBold")]
    public void A_label_of_the_level_changes_language_and_font_as_the_player_picks_one(int language, string expected, string font)
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene("CastleLevel2"));
        harness.Step(2);
        var name = GameObject.Find("Dialogue/DialogueBox")!.Transform.Find("Panel/NameTag/Name")!.GameObject.GetComponent<Text>()!;

        Prefs.SetInt(LocalisationTables.LanguageKey, language);
        // Storing the number doesn't tell the labels; this call does. No frame is stepped before
        // the checks, so the change has to happen inside the call.
        SettingsManager.RaiseLanguageChanged(language);

        // At once, within the same frame, though the box is hidden.
        Assert.Equal(expected, name.text);
        Assert.Equal(font, name.font);
        Assert.Equal(language, LocalisationMaster.languageSelection);
        Assert.Empty(harness.Errors);
    }

    [Theory]
    [InlineData(0, "NotoSans", "NotoSansBold")]
    [InlineData(1, "NotoSans", "NotoSansBold")]
    [InlineData(5, "NotoSansSC", "NotoSansSCBold")]
    [InlineData(6, "NotoSansJP", "NotoSansJPBold")]
    public void The_menu_keeps_its_bold_buttons_and_names_the_levels_in_the_languages_own_face(int language, string regular, string bold)
    {
        using var harness = GameHarness.Start();
        Prefs.SetInt(LocalisationTables.LanguageKey, language);
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step(2);
        GameObject.FindObjectOfType<MenuScreens>()!.ShowLevelSelect();
        harness.Step(2);

        // Level select is now the screen on show, so inactive objects are searched too. Single
        // also demands that exactly one label has this key.
        var play = GameObject.FindObjectsOfType<LocalisationText>(includeInactive: true).Single(t => t.localizationID == "Menu_Play");
        Assert.Equal(bold, play._text!.font);
        var names = GameObject.FindObjectsOfType<LevelScrollButtonView>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => b._levelName!).ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.Contains(n.font, new[] { regular, bold }));
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void Key_names_prompts_and_the_slot_buttons_follow_the_language()
    {
        using var harness = GameHarness.Start();
        Prefs.SetInt(LocalisationTables.LanguageKey, 1);
        Assert.True(harness.LoadScene("CastleLevel1"));
        harness.Step(2);
        Assert.Equal("[Échap]  Pause", GameObject.Find("PauseHint")!.GetComponent<Text>()!.text);

        // The language was stored once, before the first scene, and has to hold through this
        // second load as well.
        Assert.True(harness.LoadScene(LoadLevel.MenuScene));
        harness.Step(2);
        GameObject.FindObjectOfType<MenuScreens>()!.ShowSaveSlots();
        harness.Step(2);
        var empty = GameObject.FindObjectsOfType<SaveTileCompleteView>().First(v => v.mode == SaveTileCompleteView.Mode.Add);
        Assert.Equal("Nouvelle partie", empty.actionLabel!.text);
        Assert.Empty(harness.Errors);
    }
}
