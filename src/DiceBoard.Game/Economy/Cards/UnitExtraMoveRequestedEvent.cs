using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Cards;

/// <summary>A unit is to move once more this turn; published for the next frame.</summary>
public struct UnitExtraMoveRequestedEvent
{
    public EntityHandle targetID;

    /// <summary>The cell that grants the move; the zero handle when a card does.</summary>
    public EntityHandle cellID;

    public UnitExtraMoveRequestedEvent(EntityHandle targetID, EntityHandle cellID)
    {
        this.targetID = targetID;
        this.cellID = cellID;
    }
}
