namespace DiceBoard.Content.Tables;

/// <summary>The errors of one load, each kept once (a check repeated for several variants reports it once).</summary>
internal sealed class TableErrors
{
    private readonly List<TableLoadError> errors = new();
    private readonly HashSet<TableLoadError> seen = new();

    public int Count => errors.Count;

    /// <summary>True when a fault is known at this place already (a cell that did not read is not judged again).</summary>
    public bool Has(string file, int line, int column) =>
        errors.Exists(e => e.Line == line && e.Column == column && string.Equals(e.File, file, StringComparison.Ordinal));

    public void Add(string file, int line, int column, string message)
    {
        var error = new TableLoadError(file, line, column, message);
        if (seen.Add(error))
        {
            errors.Add(error);
        }
    }

    /// <summary>The errors by file, line and column (ties in the order found).</summary>
    public IReadOnlyList<TableLoadError> ToSortedList() =>
        errors
            .Select((error, order) => (error, order))
            .OrderBy(e => e.error.File, StringComparer.Ordinal)
            .ThenBy(e => e.error.Line)
            .ThenBy(e => e.error.Column)
            .ThenBy(e => e.order)
            .Select(e => e.error)
            .ToList();
}
