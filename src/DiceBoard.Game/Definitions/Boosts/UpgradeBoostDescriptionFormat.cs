namespace DiceBoard.Definitions.Boosts;

/// <summary>How an upgrade's boost value is written in offers (see <see cref="UpgradeBoostDescriptionFormatter"/>).</summary>
public enum UpgradeBoostDescriptionFormat
{
    Empty = 0,
    Add_Int = 1,
    Add_Float = 2,
    Add_BigDouble = 3,
    Add_Percent = 4,
    Int = 5,
    Int_Abs = 6,
}
