namespace DiceBoard.Definitions;

/// <summary>
/// Gives a row field its column name and marks the column automatic: the value is made by the tools rather
/// than typed by a designer (for a global variable: the variable, named in the cell or named after the row).
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class DDEAutoAttribute : Attribute
{
    public DDEAutoAttribute(string name, bool autoSave)
    {
        Name = name;
        AutoSave = autoSave;
    }

    /// <summary>The column name.</summary>
    public string Name { get; }

    /// <summary>Whether the authoring tools write the column back to the sheet (false on every field of this game).</summary>
    public bool AutoSave { get; }
}
