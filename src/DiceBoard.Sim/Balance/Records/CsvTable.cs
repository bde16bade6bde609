/*
 * Holds a CSV file in memory as a header and rows of text, and supplies the formatting for writing
 * one. Read loads a file, after which the getters find a cell by column name and fall back to
 * empty text or 0 instead of throwing. Line and Cell serve the writing side, turning values into
 * text that those getters can parse back.
 */
using System.Globalization;
using System.Text;
using CsvHelper;

namespace DiceBoard.Sim.Balance.Records;

/// <summary>
/// A plain CSV file as the records use it: a header line and rows of text cells, invariant numbers, cells quoted only
/// where they hold a comma, a quote or a line break, so any spreadsheet opens it.
/// </summary>
internal sealed class CsvTable
{
    private readonly Dictionary<string, int> columnOf;

    public CsvTable(IReadOnlyList<string> header, List<string[]> rows)
    {
        Header = header;
        Rows = rows;
        // Column names must be unique under ordinal comparison, since ToDictionary throws on a
        // repeated key.
        columnOf = header.Select((name, i) => (name, i)).ToDictionary(p => p.name, p => p.i, StringComparer.Ordinal);
    }

    public IReadOnlyList<string> Header { get; }

    public List<string[]> Rows { get; }

    public static CsvTable Read(string path)
    {
        var options = new CsvReaderOptions { HasHeader = true, SkipEmptyLines = true, TrackLineNumbers = true };
        using var text = new StreamReader(path);
        using var csv = CsvReader.Create(text, options, leaveOpen: true);
        var header = csv.Headers.ToArray();
        var rows = new List<string[]>();
        while (csv.Read())
        {
            var row = new string[csv.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = csv.GetString(i);
            }

            rows.Add(row);
        }

        return new CsvTable(header, rows);
    }

    public bool Has(string column) => columnOf.ContainsKey(column);

    /// <summary>
    /// A row shorter than the header counts as having empty cells at its end.
    /// </summary>
    public string Text(string[] row, string column) =>
        columnOf.TryGetValue(column, out var i) && i < row.Length ? row[i] : "";

    /// <summary>
    /// Accepts whole numbers only: "12" gives 12, while "12.5", an empty cell or a value beyond int
    /// gives 0.
    /// </summary>
    public int Int(string[] row, string column) =>
        int.TryParse(Text(row, column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public double Number(string[] row, string column) =>
        double.TryParse(Text(row, column), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static string Line(IEnumerable<string> cells) => string.Join(',', cells.Select(Quote));

    public static string Cell(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" writes enough digits for the same double to be parsed back.
    /// </summary>
    public static string Cell(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Quote(string cell)
    {
        if (cell.AsSpan().IndexOfAny(",\"\r\n") < 0)
        {
            return cell;
        }

        var quoted = new StringBuilder(cell.Length + 2).Append('"');
        foreach (var c in cell)
        {
            // Quotes inside a cell are doubled, so a,"b is written as "a,""b".
            quoted.Append(c == '"' ? "\"\"" : c.ToString());
        }

        return quoted.Append('"').ToString();
    }
}
