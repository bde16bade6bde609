namespace DiceBoard.Content.Tables;

/// <summary>The errors of one load, each kept once (a check repeated for several variants reports it once).</summary>
internal sealed class TableErrors
{
    private readonly List<TableLoadError> errors = new();
    private readonly HashSet<TableLoadError> seen = new();

    public int Count => errors.Count;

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
