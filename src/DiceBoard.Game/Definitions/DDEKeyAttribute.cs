namespace DiceBoard.Definitions;

/// <summary>Marks a row's key field; its column is headed "Key".</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class DDEKeyAttribute : Attribute
{
    /// <summary>The heading of the key column.</summary>
    public const string ColumnName = "Key";
}
