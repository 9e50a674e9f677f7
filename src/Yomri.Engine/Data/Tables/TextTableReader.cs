using System.Text;
using nietras.SeparatedValues;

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
        using (var reader = Sep.New(separator).Reader(o => o with { HasHeader = false, DisableColCountCheck = true, DisableQuotesParsing = false }).FromText(text))
        {
            int rowNumber = 0;
            foreach (var row in reader)
            {
                rowNumber++;
                var cells = new string[row.ColCount];
                for (int c = 0; c < cells.Length; c++)
                    cells[c] = Unquote(row[c].Span, label, rowNumber, row.LineNumberFrom, c + 1, problems);
                if (cells.Length == 1 && cells[0].Length == 0) continue;
                if (header is null)
                {
                    header = cells;
                    continue;
                }
                if (cells.Length != header.Length)
                {
                    problems.Add($"{label}: row {rowNumber} (line {row.LineNumberFrom}) has {cells.Length} cells, the header has {header.Length}"
                        + (cells.Length > header.Length ? $"; column {header.Length + 1} and after are left out." : $"; columns {cells.Length + 1} to {header.Length} read as empty."));
                    Array.Resize(ref cells, header.Length);
                    for (int c = 0; c < cells.Length; c++) cells[c] ??= "";
                }
                rows.Add(cells);
            }
        }
        if (header is null)
        {
            problems.Add($"{label}: the table is empty (it needs a header row).");
            header = [""];
        }
        return new TextTable(name, label, header, rows.ToArray());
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
