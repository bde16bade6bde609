using System.Reflection;

namespace DiceBoard.Content.Tables;

/// <summary>One column of a row type: its header name, the field it fills and how a cell is read.</summary>
internal sealed class TableColumn
{
    public TableColumn(string name, FieldInfo field, CellReader reader, bool isKey, bool isAutomatic)
    {
        Name = name;
        Field = field;
        Reader = reader;
        IsKey = isKey;
        IsAutomatic = isAutomatic;
    }

    /// <summary>The header name.</summary>
    public string Name { get; }

    public FieldInfo Field { get; }

    public CellReader Reader { get; }

    public bool IsKey { get; }

    /// <summary>Marked automatic: the cell holds a value made by the tools (for a variable, its name or nothing).</summary>
    public bool IsAutomatic { get; }

    public override string ToString() => Name;
}
