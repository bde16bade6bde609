using System.Globalization;
using CsvHelper;

namespace DiceBoard.Battle.Board;

/// <summary>
/// A board as a designer draws it: a CSV file with the columns "Track Index", "Cell Key", "X" and "Z", one row per
/// cell in any order, track indices 0 to N-1 without gaps in walking direction. Lines starting with '#' are
/// comments. A file that does not read is refused with every fault found, each at its line and column.
/// </summary>
public sealed class BoardLayout
{
    public const string TrackIndexColumn = "Track Index";
    public const string KeyColumn = "Cell Key";
    public const string XColumn = "X";
    public const string ZColumn = "Z";

    private static readonly string[] Columns = [TrackIndexColumn, KeyColumn, XColumn, ZColumn];

    public BoardLayout(string file, IReadOnlyList<BoardCellEntry> cells, int keyColumnNumber = 2)
    {
        File = file;
        Cells = cells.OrderBy(c => c.trackIndex).ToList();
        KeyColumnNumber = keyColumnNumber;
    }

    /// <summary>The file the board was read from (as it appears in messages).</summary>
    public string File { get; }

    /// <summary>The cells in track order.</summary>
    public IReadOnlyList<BoardCellEntry> Cells { get; }

    /// <summary>The column (from 1) that holds the cell keys, for messages about a key.</summary>
    public int KeyColumnNumber { get; }

    /// <summary>Reads the board file at <paramref name="path"/>; a missing or faulty file is refused with its faults.</summary>
    /// <exception cref="BoardLayoutException">The file is missing or has faults.</exception>
    public static BoardLayout Load(string path)
    {
        if (!System.IO.File.Exists(path))
        {
            throw new BoardLayoutException(path, [new BoardLayoutError(path, 0, 0, "the board file does not exist")]);
        }

        using var reader = new StreamReader(path);
        return Parse(path, reader);
    }

    /// <summary>Reads a board from <paramref name="reader"/>; <paramref name="file"/> names it in messages.</summary>
    /// <exception cref="BoardLayoutException">The text has faults.</exception>
    public static BoardLayout Parse(string file, TextReader reader)
    {
        var errors = new List<BoardLayoutError>();
        var options = new CsvReaderOptions
        {
            HasHeader = true,
            CommentPrefix = '#',
            SkipEmptyLines = true,
            TrimWhitespace = true,
            TrackLineNumbers = true,
        };
        using var csv = CsvReader.Create(reader, options, leaveOpen: true);
        var header = csv.Headers.ToArray();
        if (header.Length == 0)
        {
            throw new BoardLayoutException(file, [new BoardLayoutError(file, 0, 0, "the board file is empty")]);
        }

        var columnOf = ReadHeader(file, header, (int)csv.LineNumber, errors);
        if (errors.Count > 0)
        {
            throw new BoardLayoutException(file, errors);
        }

        var cells = new List<BoardCellEntry>();
        var record = new List<string>();
        while (csv.Read())
        {
            record.Clear();
            for (var i = 0; i < csv.FieldCount; i++)
            {
                record.Add(csv.GetString(i));
            }

            if (ReadCell(file, record, (int)csv.LineNumber, columnOf, errors) is { } cell)
            {
                cells.Add(cell);
            }
        }

        CheckTrack(file, cells, columnOf[TrackIndexColumn] + 1, errors);
        if (errors.Count > 0)
        {
            throw new BoardLayoutException(file, errors);
        }

        return new BoardLayout(file, cells, columnOf[KeyColumn] + 1);
    }

    private static Dictionary<string, int> ReadHeader(string file, IReadOnlyList<string> header, int line, List<BoardLayoutError> errors)
    {
        var columnOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Count; i++)
        {
            var name = header[i];
            if (Array.IndexOf(Columns, name) < 0)
            {
                errors.Add(new BoardLayoutError(file, line, i + 1, $"unknown column \"{name}\"; a board has the columns {string.Join(", ", Columns)}"));
            }
            else if (!columnOf.TryAdd(name, i))
            {
                errors.Add(new BoardLayoutError(file, line, i + 1, $"the column \"{name}\" comes twice"));
            }
        }

        foreach (var name in Columns)
        {
            if (!columnOf.ContainsKey(name))
            {
                errors.Add(new BoardLayoutError(file, line, 1, $"the column \"{name}\" is missing"));
            }
        }

        return columnOf;
    }

    private static BoardCellEntry? ReadCell(string file, List<string> record, int line, Dictionary<string, int> columnOf, List<BoardLayoutError> errors)
    {
        var before = errors.Count;
        string Field(string column)
        {
            var i = columnOf[column];
            if (i < record.Count)
            {
                return record[i];
            }

            errors.Add(new BoardLayoutError(file, line, i + 1, $"the row has no \"{column}\" value"));
            return "";
        }

        var indexText = Field(TrackIndexColumn);
        var key = Field(KeyColumn);
        var xText = Field(XColumn);
        var zText = Field(ZColumn);
        if (errors.Count > before)
        {
            return null;
        }

        if (!int.TryParse(indexText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var trackIndex))
        {
            errors.Add(new BoardLayoutError(file, line, columnOf[TrackIndexColumn] + 1, $"the track index \"{indexText}\" is not a whole number"));
        }
        else if (trackIndex < 0)
        {
            errors.Add(new BoardLayoutError(file, line, columnOf[TrackIndexColumn] + 1, $"the track index {trackIndex} is below 0"));
        }

        if (key.Length == 0)
        {
            errors.Add(new BoardLayoutError(file, line, columnOf[KeyColumn] + 1, "the cell key is empty"));
        }

        var x = ReadNumber(file, xText, line, columnOf[XColumn] + 1, errors);
        var z = ReadNumber(file, zText, line, columnOf[ZColumn] + 1, errors);
        return errors.Count > before ? null : new BoardCellEntry(trackIndex, key, x, z, line);
    }

    private static float ReadNumber(string file, string text, int line, int column, List<BoardLayoutError> errors)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            return value;
        }

        errors.Add(new BoardLayoutError(file, line, column, $"\"{text}\" is not a number"));
        return 0f;
    }

    private static void CheckTrack(string file, List<BoardCellEntry> cells, int indexColumn, List<BoardLayoutError> errors)
    {
        if (cells.Count == 0 && errors.Count == 0)
        {
            errors.Add(new BoardLayoutError(file, 0, 0, "the board has no cells"));
            return;
        }

        var rowErrors = errors.Count;
        var lineOf = new Dictionary<int, int>();
        foreach (var cell in cells)
        {
            if (!lineOf.TryAdd(cell.trackIndex, cell.line))
            {
                errors.Add(new BoardLayoutError(file, cell.line, indexColumn, $"the track index {cell.trackIndex} is used again (first on line {lineOf[cell.trackIndex]})"));
            }
        }

        // Rows that did not read leave holes of their own; the holes are told only about a board that read whole.
        if (rowErrors > 0)
        {
            return;
        }

        var highest = cells.Max(c => c.trackIndex);
        for (var index = 0; index <= highest; index++)
        {
            if (!lineOf.ContainsKey(index))
            {
                errors.Add(new BoardLayoutError(file, 0, 0, $"no cell has the track index {index}; the track runs from 0 to {highest} without gaps"));
            }
        }
    }
}
