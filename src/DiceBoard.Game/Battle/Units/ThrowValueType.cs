namespace DiceBoard.Battle.Units;

/// <summary>What a roll for a value decides. The names are also shown as text ("Trap", "Treasure").</summary>
public enum ThrowValueType
{
    Trap = 0,
    Treasure = 1,
}
