namespace DiceBoard.Battle.Dice;

/// <summary>Move the unit holding the turn forward by a dice result.</summary>
/// <param name="diceResult">Cells to walk.</param>
/// <param name="unitType">The key of the unit to move.</param>
public readonly record struct MoveEvent(int diceResult, string unitType);
