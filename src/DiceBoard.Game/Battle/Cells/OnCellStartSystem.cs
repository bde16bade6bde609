using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>
/// The reward for passing the own start cell. The player's pass stops all movement and asks for the reward window;
/// the window's pick (<see cref="Upgrade"/> or <see cref="ExecuteCard"/>) lets the units walk on and applies it.
/// The rival takes a random card or a random upgrade at once and walks on.
/// </summary>
public sealed class OnCellStartSystem : ISystem
{
    private readonly GlobalEvent<UnitOnStartCellEvent> unitOnStartCellEvent;
    private readonly GlobalEvent<UnitOnUpgradeEvent> unitOnUpgradeEvent;
    private readonly UnitMovementSystem movement;
    private readonly UpgradeSystem upgrades;
    private readonly CardSystem cards;

    public OnCellStartSystem(
        GlobalEvent<UnitOnStartCellEvent> unitOnStartCellEvent,
        GlobalEvent<UnitOnUpgradeEvent> unitOnUpgradeEvent,
        UnitMovementSystem movement,
        UpgradeSystem upgrades,
        CardSystem cards)
    {
        this.unitOnStartCellEvent = Guard.NotNull(unitOnStartCellEvent);
        this.unitOnUpgradeEvent = Guard.NotNull(unitOnUpgradeEvent);
        this.movement = Guard.NotNull(movement);
        this.upgrades = Guard.NotNull(upgrades);
        this.cards = Guard.NotNull(cards);
    }

    /// <summary>The player picked an upgrade in the reward window: the units walk on and the upgrade goes up a rank.</summary>
    public void Upgrade(string upgradeKey)
    {
        movement.UnlockMovement();
        upgrades.Upgrade(upgradeKey, true);
    }

    /// <summary>The player picked a card in the reward window: the units walk on and the card acts on the player's unit.</summary>
    public void ExecuteCard(string cardKey)
    {
        movement.UnlockMovement();
        cards.ExecuteCard(cardKey, CoreConstants.Units.PLAYER);
    }

    public void OnAwake(World world)
    {
    }

    public void OnUpdate(float deltaTime)
    {
        foreach (var record in unitOnStartCellEvent.BatchedChanges)
        {
            if (record.unitType != CoreConstants.Units.ENEMY)
            {
                movement.LockMovement();
                unitOnUpgradeEvent.NextFrame(new UnitOnUpgradeEvent(record.unitType));
            }
            else
            {
                RewardRival();
            }
        }
    }

    public void Dispose()
    {
    }

    private void RewardRival()
    {
        if (GameRandom.RangeInclusive(0, 1) == 1)
        {
            var homeCards = cards.GetHomeCards(CoreConstants.Units.ENEMY);
            if (homeCards.Count > 0)
            {
                cards.ExecuteCard(GameRandom.Choose(homeCards), CoreConstants.Units.ENEMY);
            }
        }
        else
        {
            var homeUpgrades = upgrades.GetHomeUpgrades(CoreConstants.Units.ENEMY);
            if (homeUpgrades.Count > 0)
            {
                upgrades.Upgrade(GameRandom.Choose(homeUpgrades), true);
            }
        }
    }
}
