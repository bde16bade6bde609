namespace DiceBoard.Definitions;

/// <summary>The table of board cell definitions, keyed by each row's <c>key</c>.</summary>
public sealed class CellDefDataTable : DirtyDataTable<CellDefComponent>
{
    public const string TableName = "CellDefDataTable";

    public CellDefDataTable(string name = TableName)
        : base(name)
    {
    }

    public override string SelectKey(in CellDefComponent row) => row.key;
}
