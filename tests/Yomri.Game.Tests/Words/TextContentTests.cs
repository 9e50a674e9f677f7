/*
 * Checks the localisation tables against the scenes, prefabs and game source that use them, and
 * measures the texts in loaded scenes. Keys in use come from two scans: Collect walks the JSON of
 * scenes and prefabs, and a regular expression searches the C# source for literal lookups. Missing
 * decides whether a font can draw a text, and Check whether a text fits its box. The tests gather
 * faults over all languages and assert at the end, so one run names them together. The chosen
 * language is global state, a stored preference plus an event, so it is set before texts are read.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Words;

/// <summary>
/// What the shipped texts promise: every key that a scene, a prefab or the code uses is in its table
/// with a text in every language and finds its own line; every character of a language has a glyph in
/// that language's font; and no localised text runs out of its box at 1280x800 in any language.
/// </summary>
[Collection("GlobalState")]
public sealed partial class TextContentTests
{
    // Text is measured with the engine's measurer, which only estimates glyph widths: a text must fit
    // in this share of its box's width.
    private const float WidthMargin = 0.92f;

    /// <summary>
    /// Without these options a comment or a trailing comma in a content file would make Parse
    /// throw.
    /// </summary>
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static string Content => ContentFolder.Root ?? throw new InvalidOperationException("There is no content folder.");

    /// <summary>Every key used, with its table (true for the dialogue table) and where it is used.</summary>
    private static List<(bool Dialog, string Key, string Where)> UsedKeys()
    {
        var keys = new List<(bool, string, string)>();
        foreach (var folder in new[] { "scenes", "prefabs" })
            foreach (var file in Directory.GetFiles(Path.Combine(Content, folder), "*.json", SearchOption.AllDirectories))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file), Json);
                Collect(document.RootElement, Path.GetRelativePath(Content, file), keys);
            }
        // The second scan reads the source itself, so the tests need the repository's src folder
        // beside the content folder, not just the built program.
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot(), "src", "Yomri.Game"), "*.cs", SearchOption.AllDirectories))
            foreach (Match m in CodeLookup().Matches(File.ReadAllText(file)))
                keys.Add((m.Groups[1].Value == "DialogText", m.Groups[2].Value, Path.GetFileName(file)));
        return keys;
    }

    /// <summary>
    /// Finds only calls whose first argument is a plain string literal: DialogText("Keep_Gardener"
    /// gives the groups DialogText and Keep_Gardener. A key held in a variable, or built with an
    /// interpolated string, does not match and is not checked by the scan.
    /// </summary>
    [GeneratedRegex(@"\b(DialogText|MenuTexts\.Lookup)\(\s*""([^""]+)""")]
    private static partial Regex CodeLookup();

    /// <summary>
    /// Holds only while the content folder stands directly in the repository's root and its path
    /// has no trailing separator: GetDirectoryName gives "/repo" for "/repo/content", but
    /// "/repo/content" for "/repo/content/".
    /// </summary>
    private static string RepositoryRoot() => Path.GetDirectoryName(Content)!;

    /// <summary>
    /// Walks the whole JSON tree and adds a key for each component it knows, recognised by an
    /// object having both a "type" string and "fields". The path in where is passed down unchanged,
    /// so that a fault can name the file.
    /// </summary>
    private static void Collect(JsonElement e, string where, List<(bool, string, string)> keys)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray()) Collect(item, where, keys);
            return;
        }
        if (e.ValueKind != JsonValueKind.Object) return;
        // The kind is tested before GetString, which throws on a number or an object.
        if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && e.TryGetProperty("fields", out var fields))
        {
            void Add(bool dialog, JsonElement holder, string name)
            {
                // An absent or empty field adds nothing, which lets the optional overrides stay
                // blank. It also means that a field name misspelt here is skipped in silence, so
                // the names must follow the JSON exactly.
                if (holder.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } key)
                    keys.Add((dialog, key, $"{where} ({type.GetString()}.{name})"));
            }
            // The case decides the table: LocalisationText looks in the UI table, the other three
            // in the dialogue table. The spelling of the field differs too, localizationID on the
            // components but localisationID in a conversation's parts.
            switch (type.GetString())
            {
                case nameof(LocalisationText): Add(false, fields, "localizationID"); break;
                case nameof(DialogController): Add(true, fields, "localizationID"); break;
                case nameof(DialogConversation) when fields.TryGetProperty("conversationParts", out var parts):
                    foreach (var part in parts.EnumerateArray()) Add(true, part, "localisationID");
                    break;
                case nameof(CanvasTapFTUE) when fields.TryGetProperty("steps", out var steps):
                    foreach (var step in steps.EnumerateArray())
                        foreach (var name in new[] { "text", "gamepadOverride", "handheldOverride", "keyboardOverride" }) Add(true, step, name);
                    break;
            }
        }
        // Goes on below a matched component as well, so that components nested inside it are
        // reached; plain values return at once.
        foreach (var property in e.EnumerateObject()) Collect(property.Value, where, keys);
    }

    [Fact]
    public void Every_key_in_use_finds_its_own_line_with_a_text_in_every_language()
    {
        using var harness = GameHarness.Start();
        var ui = LocalisationTables.Ui()!;
        var dialog = LocalisationTables.Dialog()!;
        Assert.Empty(harness.Errors); // both tables read cleanly: no cell too many or too few
        var used = UsedKeys();
        // One known key for each table proves that the scans found something. With an empty list
        // the loop below would pass without checking anything.
        Assert.Contains(used, k => k.Dialog && k.Key == "Keep_Gardener");
        Assert.Contains(used, k => !k.Dialog && k.Key == "Hint_TurnDrag");

        var faults = new List<string>();
        // The place is part of the tuple, so Distinct drops only repeats within one place; a bad
        // key used in two files is reported for both.
        foreach (var (isDialog, key, where) in used.Distinct())
        {
            var table = isDialog ? dialog : ui;
            // The exact matches are the reference for the reader's own search. A dialogue key may
            // have several lines, all of which belong to it.
            var own = Enumerable.Range(0, LocalisationTables.LineCount(table)).Where(l => LocalisationTables.Cell(table, l, 0) == key).ToList();
            if (own.Count == 0)
            {
                faults.Add($"{where}: the key \"{key}\" is not in {table.File}");
                continue;
            }
            // The readers match by substring: a key must not be found in another key's line.
            var found = isDialog ? LocalisationTables.LinesKeyed(table, key) : [LocalisationTables.FirstLineContaining(table, key)];
            if (!found.SequenceEqual(isDialog ? own : own.Take(1)))
                faults.Add($"{where}: the key \"{key}\" also matches line(s) {string.Join(", ", found.Except(own).Select(l => LocalisationTables.Cell(table, l, 0)))} of {table.File}");
        }
        // Here the tables are checked whole, so a line that nothing uses must be translated too.
        foreach (var table in new[] { ui, dialog })
        {
            int languages = LocalisationTables.LanguageCount(table);
            Assert.True(languages >= 9, $"{table.File} has {languages} languages");
            // Column 0 holds the key, so language k is in column k + 1: language 0 in column 1,
            // language 8 in column 9.
            for (int line = 1; line < LocalisationTables.LineCount(table); line++)
                for (int k = 0; k < languages; k++)
                    if (LocalisationTables.Cell(table, line, k + 1).Length == 0)
                        faults.Add($"{table.File}: \"{LocalisationTables.Cell(table, line, 0)}\" has no {LocalisationTables.LanguageName(table, k)} text");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Key names are looked up by a key made in code; "KeyName_S" begins "KeyName_Space".
    [Theory]
    [InlineData(KeyCode.W, "W")]
    [InlineData(KeyCode.S, "S")]
    [InlineData(KeyCode.D, "D")]
    [InlineData(KeyCode.E, "E")]
    [InlineData(KeyCode.Escape, "Esc")]
    [InlineData(KeyCode.DownArrow, "Down")]
    [InlineData(KeyCode.Space, "Space")]
    public void A_key_is_written_by_its_own_name(KeyCode key, string shown)
    {
        using var harness = GameHarness.Start();
        Assert.Equal(shown, InputPrompt.KeyGlyph(key));
    }

    [Fact]
    public void Every_character_of_a_language_has_a_glyph_in_its_font()
    {
        using var harness = GameHarness.Start();
        var faults = new List<string>();
        foreach (var table in new[] { LocalisationTables.Ui()!, LocalisationTables.Dialog()! })
        {
            for (int k = 0; k < LocalisationTables.LanguageCount(table); k++)
            {
                var language = LocalisationTables.LanguageName(table, k);
                var font = LanguageFonts.WithinName(language);
                // Two lookups choose a font by the language's name, and both must give the same
                // instance. Without a font there is nothing to test the characters against, so the
                // language is skipped after its one fault.
                if (font is null || !ReferenceEquals(font, LanguageFonts.ContainingName(language)))
                {
                    faults.Add($"{table.File}: {language} has no font, or the dialogue would choose another");
                    continue;
                }
                for (int line = 0; line < LocalisationTables.LineCount(table); line++)
                    foreach (var problem in Missing(font, LocalisationTables.Cell(table, line, k + 1)))
                        faults.Add($"{table.File}, {language}, \"{LocalisationTables.Cell(table, line, 0)}\": {problem}");
            }
        }
        // The fixed texts of the prefabs (the hand, the arrow), in the font each names.
        foreach (var file in Directory.GetFiles(Path.Combine(Content, "prefabs", "ui"), "*.prefab.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), Json);
            // FixedTexts gives an empty font name when the prefab names none; NotoSans is then the
            // font tested.
            foreach (var (text, fontName) in FixedTexts(document.RootElement))
                foreach (var problem in Missing(DataAssets.Load<FontAsset>(fontName.Length > 0 ? fontName : "NotoSans")!, text))
                    faults.Add($"{Path.GetFileName(file)}: {problem}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(harness.Errors);
    }

    // Characters no font of the chain draws; an ideograph or kana must come from the language's own
    // font, so that Chinese is never drawn with Japanese forms.
    private static IEnumerable<string> Missing(FontAsset font, string text)
    {
        // Steps by code point, not by char: in "A😀" the index goes from 0 to 1 and then to 3. Half
        // a surrogate pair on its own makes ConvertToUtf32 throw, which fails the test.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            // Gives at most one problem for each character. The second branch is reached only when
            // some font of the chain draws it, and then asks a wide character to be in the first
            // font itself.
            if (font.FontFor(cp) is null) yield return $"no font of {font.name}'s chain draws '{char.ConvertFromUtf32(cp)}' (U+{cp:X4})";
            else if (ApproximateTextMeasurer.IsWide(text[i]) && !font.HasGlyph(cp)) yield return $"{font.name} itself has no '{char.ConvertFromUtf32(cp)}' (U+{cp:X4})";
        }
    }

    /// <summary>
    /// Yields the non-empty text of each Text component in the tree, at any depth, with its font's
    /// name or an empty string. An array yields its items' finds and then stops at the object test.
    /// </summary>
    private static IEnumerable<(string Text, string Font)> FixedTexts(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
                foreach (var found in FixedTexts(item)) yield return found;
        if (e.ValueKind != JsonValueKind.Object) yield break;
        if (e.TryGetProperty("type", out var type) && type.GetString() == nameof(Text) && e.TryGetProperty("fields", out var fields)
            && fields.TryGetProperty("text", out var text) && text.GetString() is { Length: > 0 } value)
            yield return (value, fields.TryGetProperty("font", out var font) ? font.GetString() ?? "" : "");
        foreach (var property in e.EnumerateObject())
            foreach (var found in FixedTexts(property.Value)) yield return found;
    }

    public static TheoryData<string> TextScenes => new() { LoadLevel.MenuScene, "CastleLevel1", "CastleLevel2", "CastleLevel3", "MineLevel1", "SwampLevel1" };

    [Theory]
    [MemberData(nameof(TextScenes))]
    public void No_text_runs_out_of_its_box_at_1280x800_in_any_language(string scene)
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene(scene));
        harness.Step(2);
        // One scene is enough for these prefabs, and they must exist before the loops below search
        // for labels.
        if (scene == "CastleLevel1")
        {
            // The panels no level holds yet are checked here.
            Prefabs.Instantiate("ChoicePanel");
            Prefabs.Instantiate("Credits");
        }
        var faults = new List<string>();
        var dialog = LocalisationTables.Dialog()!;
        for (int k = 0; k < LocalisationTables.LanguageCount(dialog); k++)
        {
            string language = LocalisationTables.LanguageName(dialog, k);
            // The preference goes first, so that a listener which reads it during the event finds
            // the new language.
            Prefs.SetInt(LocalisationTables.LanguageKey, k);
            SettingsManager.RaiseLanguageChanged(k);
            // Inactive objects are included so that closed panels are measured too. Loading each
            // label directly means the check does not rely on an inactive label having heard the
            // event.
            foreach (var label in GameObject.FindObjectsOfType<LocalisationText>(includeInactive: true))
            {
                label.LoadLocalisation();
                Check(label._text!, label._text!.text, language, faults);
            }
            // The lines are measured against the box without being put into it. A key with several
            // lines comes up once for each of them, hence Distinct, and LinesKeyed then gives them
            // all.
            foreach (var box in GameObject.FindObjectsOfType<DialogController>(includeInactive: true))
                foreach (var key in ConversationKeys(box).Distinct())
                    foreach (int line in LocalisationTables.LinesKeyed(dialog, key))
                        Check(box.textUI!, LocalisationTables.TextOf(dialog, line, k), language, faults);
            // The step's text and its overrides share one note, so each that is filled in must fit
            // the same box.
            foreach (var tutorial in GameObject.FindObjectsOfType<CanvasTapFTUE>(includeInactive: true))
                foreach (var step in tutorial.steps)
                    foreach (var key in new[] { step.text, step.gamepadOverride, step.handheldOverride, step.keyboardOverride }.Where(s => s.Length > 0))
                        Check(tutorial.noteText!, LocalisationTables.DialogText(key, k, "the test"), language, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(harness.Errors);
    }

    // The box's own conversations, and every conversation of the table (those of areas still being
    // built included): any of them may be spoken in this box.
    private static IEnumerable<string> ConversationKeys(DialogController box)
    {
        var dialog = LocalisationTables.Dialog()!;
        // Keys beginning with Tutorial_ are left out because the tutorials' steps are measured in
        // their own note.
        for (int line = 2; line < LocalisationTables.LineCount(dialog); line++)
            if (LocalisationTables.Cell(dialog, line, 0) is { } key && !key.StartsWith("Tutorial_", StringComparison.Ordinal)) yield return key;
        // The keys from here on may repeat those of the table, which the caller's Distinct
        // removes. They also bring back a Tutorial_ key if this very box uses it.
        if (box.localizationID.Length > 0) yield return box.localizationID;
        foreach (var conversation in GameObject.FindObjectsOfType<DialogConversation>(includeInactive: true))
            foreach (var part in conversation.conversationParts)
                if (ReferenceEquals(part.dialogController, box)) yield return part.localisationID;
    }

    /// <summary>
    /// Adds a fault if the wrapped text is wider than WidthMargin allows or taller than the box. In
    /// a box of 200x50 the limit is 184 wide and 50.5 high: three lines of height 17 make 51 and
    /// fail.
    /// </summary>
    private static void Check(Text text, string value, string language, List<string> faults)
    {
        var rect = text.RectTransform!.LocalRect;
        float width = rect.Width * WidthMargin;
        // Wrapping uses the same reduced width as the comparison, so the lines counted for the
        // height are those of the narrower box.
        var lines = TextWrap.Lines(value, width, text.wrap, s => TextMetrics.Width(text.font, text.fontSize, s));
        float widest = lines.Max(l => TextMetrics.Width(text.font, text.fontSize, l));
        float height = lines.Count * TextMetrics.LineHeight(text.fontSize);
        // The message gives the box's full width, not the reduced limit, so "190x48 of a 200x50
        // box" is a real fault: 190 is over 184.
        if (widest > width || height > rect.Height + 0.5f)
            faults.Add($"{text.Transform.GetPath()} in {language}: \"{value}\" takes {widest:0}x{height:0} of a {rect.Width:0}x{rect.Height:0} box");
    }
}
