namespace DiceBoard.Definitions;

/// <summary>The table of currency definitions, keyed by each row's <c>key</c>.</summary>
public sealed class CurrencyDataTable : DirtyDataTable<CurrencyDefComponent>
{
    public const string TableName = "CurrencyDataTable";

    public CurrencyDataTable(string name = TableName)
        : base(name)
    {
    }

    public override string SelectKey(in CurrencyDefComponent row) => row.key;
}
