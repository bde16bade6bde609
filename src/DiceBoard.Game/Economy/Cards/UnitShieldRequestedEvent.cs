using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Cards;

/// <summary>A unit is to gain shields (up to its most); published for the next frame.</summary>
public struct UnitShieldRequestedEvent
{
    public EntityHandle targetID;

    /// <summary>The cell that grants the shield; the zero handle when a card does.</summary>
    public EntityHandle cellID;

    /// <summary>Shields to add.</summary>
    public int count;

    public UnitShieldRequestedEvent(EntityHandle targetID, EntityHandle cellID, int count)
    {
        this.targetID = targetID;
        this.cellID = cellID;
        this.count = count;
    }
}
