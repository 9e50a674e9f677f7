namespace Yomri.Engine;

/// <summary>
/// A table of text read from a comma- or tab-separated file: a header row naming the columns,
/// then rows whose first cell is the row's key (a text table of translations has one column per
/// language after the key column). Cells are never null; a missing cell reads as empty.
/// </summary>
public sealed class TextTable
{
    private readonly string[][] rows;
    private readonly Dictionary<string, int> rowByKey = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> columnByName = new(StringComparer.Ordinal);

    internal TextTable(string name, string file, string[] header, string[][] rows)
    {
        Name = name;
        File = file;
        Header = header;
        this.rows = rows;
        for (int c = 0; c < header.Length; c++) columnByName.TryAdd(header[c], c);
        for (int r = 0; r < rows.Length; r++) rowByKey.TryAdd(rows[r][0], r);
    }

    /// <summary>The table's name: its file name without extension.</summary>
    public string Name { get; }

    /// <summary>The file it was read from, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The header row: the column names.</summary>
    public IReadOnlyList<string> Header { get; }

    /// <summary>The number of rows below the header.</summary>
    public int RowCount => rows.Length;

    /// <summary>The number of columns (the header's).</summary>
    public int ColumnCount => Header.Count;

    /// <summary>The cell at a row (0 is the first below the header) and column, empty outside the table.</summary>
    public string this[int row, int column] =>
        row >= 0 && row < rows.Length && column >= 0 && column < rows[row].Length ? rows[row][column] : "";

    /// <summary>The row whose key (first cell) is <paramref name="key"/>, or -1; the first such row when keys repeat.</summary>
    public int RowOf(string key) => rowByKey.GetValueOrDefault(key, -1);

    /// <summary>The column whose header is <paramref name="name"/>, or -1.</summary>
    public int ColumnOf(string name) => columnByName.GetValueOrDefault(name, -1);

    /// <summary>The cell in the row keyed <paramref name="key"/> and the given column; false when there is no such row or the cell is empty.</summary>
    public bool TryGet(string key, int column, out string value)
    {
        value = this[RowOf(key), column];
        return value.Length > 0;
    }

    /// <summary>The row keys, in file order.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            foreach (var row in rows) yield return row[0];
        }
    }
}
