namespace DiceBoard.Definitions;

/// <summary>The table of upgrade definitions, keyed by each row's <c>key</c>.</summary>
public sealed class UpgradeDefDataTable : DirtyDataTable<UpgradeDefComponent>
{
    public const string TableName = "UpgradeDefDataTable";

    public UpgradeDefDataTable(string name = TableName)
        : base(name)
    {
    }

    public override string SelectKey(in UpgradeDefComponent row) => row.key;
}
