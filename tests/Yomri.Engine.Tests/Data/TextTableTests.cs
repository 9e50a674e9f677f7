/*
 * Exercises the reading of text tables from files written into a temporary content folder. Every
 * test gets its own folder and harness, writes a file with Write, loads it by name through
 * TextTables and looks at the cells and at the errors the harness collected. Loaded tables are
 * kept in static state, so it is cleared before and after each test.
 */
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Headless;

namespace Yomri.Engine.Tests.Data;

/// <summary>Text tables from content/text: comma- and tab-separated, quoted cells, and clear errors for broken ones.</summary>
[Collection("GlobalState")]
public sealed class TextTableTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists when the harness is
    /// started on it.
    /// </summary>
    private readonly TempContent content = new();
    private readonly GameHarness harness;

    public TextTableTests()
    {
        harness = GameHarness.Start(content.Root);
        // Load hands out the same table again for a known name, so a table left by another test
        // could hide the file written here.
        TextTables.Clear();
    }

    public void Dispose()
    {
        TextTables.Clear();
        // The harness works on the content folder, so it is shut down before the folder is
        // disposed.
        harness.Dispose();
        content.Dispose();
    }

    private void Write(string file, string text)
    {
        var path = Path.Combine(content.Root, TextTables.Folder, file);
        // The file name may hold a subfolder, as in "ui/Menu UI.csv", which has to exist before
        // the write.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_csv_table_reads_plain_quoted_and_multi_line_cells_by_key_and_column()
    {
        Write("ui/Menu UI.csv", "Key,English,Français\r\n"
            + "Play,Play,Jouer\r\n"
            + "Quote,\"Say \"\"hello\"\"\",\"Dis « bonjour »\"\r\n"
            + "Lines,\"one, two\nthree\",\"un\r\ndeux\"\r\n"
            + "\r\n"
            + "Empty,,\r\n");
        var table = TextTables.Load("Menu UI")!;
        Assert.Empty(harness.Errors);
        Assert.Equal(["Key", "English", "Français"], table.Header);
        // Neither the header nor the blank line counts as a row, which leaves Play, Quote, Lines
        // and Empty as rows 0 to 3.
        Assert.Equal(4, table.RowCount);
        Assert.Equal("Jouer", table[table.RowOf("Play"), table.ColumnOf("Français")]);
        Assert.Equal("Say \"hello\"", table[1, 1]);
        Assert.Equal("one, two\nthree", table[2, 1]);
        // The file has a carriage return and line feed inside this quoted cell; it reads as a
        // single line feed.
        Assert.Equal("un\ndeux", table[2, 2]);
        // An empty cell counts as having no text, so TryGet says false although the key exists.
        Assert.False(table.TryGet("Empty", 1, out _));
        // Indexes beyond the table give an empty string instead of an exception.
        Assert.Equal("", table[99, 99]);
        Assert.Same(table, TextTables.Load("Menu UI"));
    }

    [Fact]
    public void A_tsv_table_splits_on_tabs_and_keeps_commas()
    {
        Write("Dialogue.tsv", "Key\tEnglish\t日本語\nHello\tHello, friend.\tこんにちは、友よ。\n");
        var table = TextTables.Load("Dialogue")!;
        Assert.Equal("Hello, friend.", table[0, 1]);
        Assert.Equal("こんにちは、友よ。", table[0, 2]);
        Assert.Empty(harness.Errors);
    }

    /// <summary>
    /// Messages count rows from 1 with the header as row 1, so the first data row, index 0 in the
    /// table, is reported as row 2. An unclosed quote is reported where it opens, not where the
    /// file ends.
    /// </summary>
    [Theory]
    [InlineData("Key,A,B\nx,1\n", "text/Broken.csv: row 2 (line 2) has 2 cells, the header has 3")]
    [InlineData("Key,A\nx,1,2\n", "text/Broken.csv: row 2 (line 2) has 3 cells, the header has 2")]
    [InlineData("Key,A\nx,\"open\ny,2\n", "text/Broken.csv: row 2 (line 2), column 2: the quote opened here is never closed")]
    [InlineData("Key,A\nx,ab\"c\n", "text/Broken.csv: row 2 (line 2), column 2: a quote inside a cell that is not quoted")]
    [InlineData("", "text/Broken.csv: the table is empty")]
    public void A_broken_table_is_reported_naming_file_row_and_column_and_still_reads(string text, string message)
    {
        Write("Broken.csv", text);
        var table = TextTables.Load("Broken");
        // Even empty text gives a table object; null is the answer for a file that is not there.
        Assert.NotNull(table);
        Assert.Contains(harness.Errors, e => e.Message.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_is_reported_and_reads_as_null()
    {
        Assert.Null(TextTables.Load("Nowhere"));
        Assert.Contains(harness.Errors, e => e.Message.Contains("\"Nowhere\" is not in text/", StringComparison.Ordinal));
    }
}
