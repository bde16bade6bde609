using DiceBoard.Definitions;

namespace DiceBoard.Content.Tables;

/// <summary>A table read from its file, with where each row and column stood, for checks across tables.</summary>
internal sealed class LoadedTable<TTable, TRow>
    where TTable : DirtyDataTable<TRow>
    where TRow : struct
{
    private readonly Dictionary<string, int> columnOfField;
    private readonly List<int> rowLines;

    public LoadedTable(TTable table, string file, Dictionary<string, int> columnOfField, List<int> rowLines, bool isMissing = false)
    {
        Table = table;
        File = file;
        this.columnOfField = columnOfField;
        this.rowLines = rowLines;
        IsMissing = isMissing;
    }

    /// <summary>The file was not there or could not be read (which is reported once, on its own).</summary>
    public bool IsMissing { get; }

    public TTable Table { get; }

    /// <summary>The file as it is named in errors.</summary>
    public string File { get; }

    /// <summary>The line of row <paramref name="row"/>.</summary>
    public int LineOf(int row) => rowLines[row];

    /// <summary>The 1-based column of the field named <paramref name="fieldName"/>, or 1 when the file lacks it.</summary>
    public int ColumnOf(string fieldName) => columnOfField.GetValueOrDefault(fieldName, 1);

    /// <summary>The keys of the rows.</summary>
    public HashSet<string> Keys() => Table.EnumerateKeys().ToHashSet(StringComparer.Ordinal);
}
