namespace DiceBoard.Economy.Cards;

/// <summary>A card was executed for a unit; published for the next frame.</summary>
public struct UnitOnCardDoneEvent
{
    /// <summary>The unit the card was executed for.</summary>
    public string unitKey;

    public string cardKey;

    public UnitOnCardDoneEvent(string unitKey, string cardKey)
    {
        this.unitKey = unitKey;
        this.cardKey = cardKey;
    }

    public override readonly string ToString() => $"UnitOnCardDoneEvent({unitKey}, {cardKey})";
}
