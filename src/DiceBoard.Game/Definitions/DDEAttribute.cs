namespace DiceBoard.Definitions;

/// <summary>Gives a row field its column name in the table's sheet (and in its CSV file's header).</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class DDEAttribute : Attribute
{
    public DDEAttribute(string name) => Name = name;

    /// <summary>The column name.</summary>
    public string Name { get; }
}
