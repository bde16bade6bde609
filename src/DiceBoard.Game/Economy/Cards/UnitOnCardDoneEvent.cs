namespace DiceBoard.Economy.Cards;

/// <summary>A card was executed.</summary>
/// <param name="unitKey">The unit the card was executed for.</param>
/// <param name="cardKey">The card.</param>
public readonly record struct UnitOnCardDoneEvent(string unitKey, string cardKey);
