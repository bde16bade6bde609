namespace DiceBoard.Definitions;

/// <summary>The table of card definitions, keyed by each row's <c>key</c>.</summary>
public sealed class CardDefDataTable : DirtyDataTable<CardDefComponent>
{
    public const string TableName = "CardDefDataTable";

    public CardDefDataTable(string name = TableName)
        : base(name)
    {
    }

    public override string SelectKey(in CardDefComponent row) => row.key;
}
