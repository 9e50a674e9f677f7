using System.Text;

namespace Yomri.Engine;

/// <summary>
/// Reads comma- (.csv) or tab-separated (.tsv) text into a <see cref="TextTable"/>. Cells may be
/// quoted, with doubled quotes inside and line breaks kept. Faults (a quote left open, a stray
/// quote, a row with more or fewer cells than the header) are reported naming the file, the row
/// and the column; the table is still read, short rows padded with empty cells and extra cells
/// dropped, so the game goes on.
/// </summary>
public static class TextTableReader
{
    /// <summary>Reads a table from text; <paramref name="label"/> names the file in messages and its extension picks the separator.</summary>
    public static TextTable Read(string name, string label, string text, List<string> problems)
    {
        char separator = label.EndsWith(".tsv", StringComparison.OrdinalIgnoreCase) ? '\t' : ',';
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var rows = new List<string[]>();
        string[]? header = null;
        int rowNumber = 0;
        var cells = new List<string>();
        int at = 0, line = 1;
        while (at < text.Length)
        {
            rowNumber++;
            int rowLine = line;
            cells.Clear();
            at = ReadRow(text, at, separator, ref line, label, rowNumber, rowLine, cells, problems);
            if (cells.Count == 1 && cells[0].Length == 0) continue;
            if (header is null)
            {
                header = cells.ToArray();
                continue;
            }
            var row = cells.ToArray();
            if (row.Length != header.Length)
            {
                problems.Add($"{label}: row {rowNumber} (line {rowLine}) has {row.Length} cells, the header has {header.Length}"
                    + (row.Length > header.Length ? $"; column {header.Length + 1} and after are left out." : $"; columns {row.Length + 1} to {header.Length} read as empty."));
                Array.Resize(ref row, header.Length);
                for (int c = 0; c < row.Length; c++) row[c] ??= "";
            }
            rows.Add(row);
        }
        if (header is null)
        {
            problems.Add($"{label}: the table is empty (it needs a header row).");
            header = [""];
        }
        return new TextTable(name, label, header, rows.ToArray());
    }

    /// <summary>
    /// Splits the row that starts at <paramref name="at"/> into <paramref name="cells"/> and returns
    /// where the next row starts. Separators and line breaks within quotes belong to the cell; a row
    /// ends at a line break (\n, \r\n or \r) outside quotes, or at the end of the text.
    /// </summary>
    private static int ReadRow(string text, int at, char separator, ref int line, string label, int row, int rowLine, List<string> cells, List<string> problems)
    {
        bool quoted = false;
        int start = at;
        while (at < text.Length)
        {
            char c = text[at];
            if (c == '"') quoted = !quoted;
            else if (!quoted && c == separator)
            {
                cells.Add(Unquote(text.AsSpan(start, at - start), label, row, rowLine, cells.Count + 1, problems));
                start = at + 1;
            }
            else if (c == '\n' || c == '\r')
            {
                if (!quoted)
                {
                    cells.Add(Unquote(text.AsSpan(start, at - start), label, row, rowLine, cells.Count + 1, problems));
                    line++;
                    return c == '\r' && at + 1 < text.Length && text[at + 1] == '\n' ? at + 2 : at + 1;
                }
                if (c == '\n' || at + 1 >= text.Length || text[at + 1] != '\n') line++;
            }
            at++;
        }
        cells.Add(Unquote(text.AsSpan(start, at - start), label, row, rowLine, cells.Count + 1, problems));
        return at;
    }

    // A quoted cell loses its quotes and has its doubled quotes made single; line breaks inside stay.
    private static string Unquote(ReadOnlySpan<char> raw, string label, int row, int line, int column, List<string> problems)
    {
        if (raw.IndexOf('"') < 0) return raw.ToString();
        var trimmed = raw.Trim(' ');
        if (trimmed.Length == 0 || trimmed[0] != '"')
        {
            problems.Add($"{label}: row {row} (line {line}), column {column}: a quote inside a cell that is not quoted; it is kept as written.");
            return raw.ToString();
        }
        var result = new StringBuilder(trimmed.Length);
        int i = 1;
        while (i < trimmed.Length)
        {
            char c = trimmed[i];
            if (c == '"')
            {
                if (i + 1 < trimmed.Length && trimmed[i + 1] == '"')
                {
                    result.Append('"');
                    i += 2;
                    continue;
                }
                if (i + 1 != trimmed.Length)
                    problems.Add($"{label}: row {row} (line {line}), column {column}: text after the closing quote; it is kept.");
                result.Append(trimmed[(i + 1)..]);
                return result.ToString().Replace("\r\n", "\n");
            }
            result.Append(c);
            i++;
        }
        problems.Add($"{label}: row {row} (line {line}), column {column}: the quote opened here is never closed; the rest of the file is read as this cell.");
        return result.ToString().Replace("\r\n", "\n");
    }
}
