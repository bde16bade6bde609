namespace DiceBoard.Definitions;

/// <summary>The table of unit definitions, keyed by each row's <c>key</c>.</summary>
public sealed class UnitDefDataTable : DirtyDataTable<UnitDefComponent>
{
    public const string TableName = "UnitDefDataTable";

    public UnitDefDataTable(string name = TableName)
        : base(name)
    {
    }

    public override string SelectKey(in UnitDefComponent row) => row.key;
}
