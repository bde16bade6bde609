using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Tables;

/// <summary>
/// What a cell reader needs beyond the cell's text: the row it belongs to (for the names of generated variables),
/// the template lookup and the variable registry, and a place for its complaints.
/// </summary>
internal sealed class CellContext
{
    private readonly List<string> problems = new();

    public CellContext(string tableName, Func<string, ObjectTemplate?> findTemplate, GlobalVariableRegistry variables)
    {
        TableName = tableName;
        FindTemplate = findTemplate;
        Variables = variables;
    }

    /// <summary>The plain table name (a variant's rows share their variables with the default's).</summary>
    public string TableName { get; }

    public Func<string, ObjectTemplate?> FindTemplate { get; }

    public GlobalVariableRegistry Variables { get; }

    /// <summary>The row's key; empty while it is unknown.</summary>
    public string Key { get; set; } = "";

    /// <summary>The field being read.</summary>
    public string FieldName { get; set; } = "";

    /// <summary>What was wrong with the cell last read.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>The name of a row variable whose cell is empty: <c>Table.key.field</c>.</summary>
    public string GeneratedName => $"{TableName}.{Key}.{FieldName}";

    public void Fail(string message) => problems.Add(message);

    public void BeginCell(string fieldName)
    {
        FieldName = fieldName;
        problems.Clear();
    }
}
