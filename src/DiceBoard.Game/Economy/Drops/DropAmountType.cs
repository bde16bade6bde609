namespace DiceBoard.Economy.Drops;

/// <summary>Which amount of a <see cref="Drop"/> is meaningful.</summary>
public enum DropAmountType
{
    Int = 0,
    BigDouble = 1,
    LootBox = 2,
}
