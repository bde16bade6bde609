using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Cards;

/// <summary>A unit is to regain health (up to its maximum); published for the next frame.</summary>
public struct UnitHealRequestedEvent
{
    public EntityHandle targetID;

    /// <summary>The cell that heals; the zero handle when a card does.</summary>
    public EntityHandle cellID;

    public float heal;

    public bool isCritical;

    public UnitHealRequestedEvent(EntityHandle targetID, EntityHandle cellID, float heal, bool isCritical)
    {
        this.targetID = targetID;
        this.cellID = cellID;
        this.heal = heal;
        this.isCritical = isCritical;
    }
}
