namespace DiceBoard.Definitions;

/// <summary>The table of localized texts, keyed by each row's <c>key</c>.</summary>
public sealed class LocalizationDataTable : DirtyDataTable<LocalizationDefComponent>
{
    public const string TableName = "LocalizationDataTable";

    public LocalizationDataTable(string name = TableName)
        : base(name)
    {
    }

    public override string SelectKey(in LocalizationDefComponent row) => row.key;
}
