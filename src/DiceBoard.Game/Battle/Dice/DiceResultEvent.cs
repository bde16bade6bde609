namespace DiceBoard.Battle.Dice;

/// <summary>The dice of a throw have landed.</summary>
/// <param name="diceResult">The total of the throw.</param>
/// <param name="unitType">The key of the unit that threw.</param>
public readonly record struct DiceResultEvent(int diceResult, string unitType);
