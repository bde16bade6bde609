namespace DiceBoard.Definitions;

/// <summary>
/// A definition table asset: an ordered list of rows of one row type, each with a string key. The boxed
/// operations carry a row as an untyped value, for tools that handle any table.
/// </summary>
public abstract class DirtyDataTableBase
{
    protected DirtyDataTableBase(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    /// <summary>Name used by the authoring tools; no effect in the game.</summary>
    public string globalsClassName = "";

    /// <summary>Whether the table is authored in the sheet <see cref="customSheetName"/> rather than one named after it.</summary>
    public bool isCustomSheetName;

    public string customSheetName = "";

    /// <summary>The asset's name (a named variant's is "<c>Table@Variant</c>").</summary>
    public string name;

    public string DebugName => name;

    /// <summary>The sheet the table is authored in.</summary>
    public string SheetName => isCustomSheetName ? customSheetName : name;

    /// <summary>The type of the rows.</summary>
    public abstract Type RowType { get; }

    /// <summary>The keys of all rows in row order, computed while the caller walks them.</summary>
    public abstract IEnumerable<string> EnumerateKeys();

    /// <summary>An empty row as an untyped value.</summary>
    public abstract object CreateBoxedItem();

    /// <summary>The first row with <paramref name="key"/>, or an empty row when none has it (never null).</summary>
    public abstract object GetBoxedItem(string key);

    /// <summary>Replaces the first row with <paramref name="key"/> by <paramref name="item"/>, or appends it when none has the key.</summary>
    public abstract void SetBoxedItem(string key, object item);

    /// <summary>Removes all rows.</summary>
    public abstract void Clear();

    public override string ToString() => DebugName;
}
