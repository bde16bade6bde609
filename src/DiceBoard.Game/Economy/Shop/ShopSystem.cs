using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Shop;

/// <summary>
/// Visits to the shop. The player's visit opens the shop window and lasts until the window calls
/// <see cref="CloseShop"/>; the rival buys the cheapest affordable item of a randomly chosen kind, one per frame,
/// until nothing affordable is left. Either way <see cref="UnitShopDoneEvent"/> ends the visit. Items bought in a
/// visit are marked (their definitions' <c>isUsed</c>) until the next step ends.
/// </summary>
public sealed class ShopSystem : WorldSystem
{
    private readonly GlobalEvent<UnitShopRequestedEvent> unitShopRequestedEvent;
    private readonly GlobalEvent<UnitShopDoneEvent> unitShopDoneEvent;
    private readonly GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent;
    private readonly GlobalEvent<int> showShopEvent;
    private readonly UpgradeSystem upgradeSystem;
    private readonly CardSystem cardSystem;
    private DefinitionLookup<UpgradeDefComponent> upgrades;
    private DefinitionLookup<CardDefComponent> cards;
    private UnitShopRequestedEvent args;
    private readonly List<string> scratch = new();

    public ShopSystem(
        GlobalEvent<UnitShopRequestedEvent> unitShopRequestedEvent,
        GlobalEvent<UnitShopDoneEvent> unitShopDoneEvent,
        GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent,
        GlobalEvent<int> showShopEvent,
        UpgradeSystem upgradeSystem,
        CardSystem cardSystem)
    {
        this.unitShopRequestedEvent = Guard.NotNull(unitShopRequestedEvent);
        this.unitShopDoneEvent = Guard.NotNull(unitShopDoneEvent);
        this.unitStepDoneEvent = Guard.NotNull(unitStepDoneEvent);
        this.showShopEvent = Guard.NotNull(showShopEvent);
        this.upgradeSystem = Guard.NotNull(upgradeSystem);
        this.cardSystem = Guard.NotNull(cardSystem);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        upgrades = world.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value;
        cards = world.Singleton<DefinitionLookup<CardDefComponent>>().Value;
        args = default;
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var request in unitShopRequestedEvent.BatchedChanges)
        {
            if (!World.IsAlive(request.targetID) || !World.Has<UnitComponent>(request.targetID))
            {
                continue;
            }

            var unitKey = World.Get<UnitComponent>(request.targetID).def.Value.key;
            if (string.Equals(unitKey, CoreConstants.Units.PLAYER, StringComparison.Ordinal))
            {
                args = request;
                showShopEvent.NextFrame(0);
            }
            else
            {
                RivalBuys(request);
            }
        }

        if (unitStepDoneEvent.IsPublished)
        {
            ClearMarks();
        }
    }

    /// <summary>
    /// Draws <paramref name="count"/> offers (or as many as there are) from both lists and leaves only the drawn keys
    /// in them: each slot goes to a card or an upgrade with equal chance while both kinds have keys left, and the
    /// keys of each kind are drawn by a shuffle.
    /// </summary>
    public void GetRandomItems(int count, List<string> cards, List<string> upgrades)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(upgrades);
        var cardCount = 0;
        var upgradeCount = 0;
        for (var i = 0; i < count; i++)
        {
            var cardFirst = GameRandom.RangeInclusive(0, 1) == 0;
            var cardsLeft = cards.Count > cardCount;
            var upgradesLeft = upgrades.Count > upgradeCount;
            if (cardsLeft && (cardFirst || !upgradesLeft))
            {
                cardCount++;
            }
            else if (upgradesLeft)
            {
                upgradeCount++;
            }
        }

        Keep(cards, cardCount);
        Keep(upgrades, upgradeCount);
    }

    /// <summary>Marks the upgrade as bought in this visit and buys its next rank.</summary>
    public void BuyUpgrade(string upgradeKey)
    {
        upgrades.Get(upgradeKey).isUsed.Value = true;
        upgradeSystem.BuyUpgrade(upgradeKey);
    }

    /// <summary>Marks the card as bought in this visit, pays it from the unit's gold and plays it for the unit.</summary>
    public void BuyCard(string cardKey, string unitKey)
    {
        cards.Get(cardKey).isUsed.Value = true;
        cardSystem.BuyCard(cardKey, unitKey);
    }

    /// <summary>Ends the player's open visit.</summary>
    public void CloseShop() => unitShopDoneEvent.NextFrame(new UnitShopDoneEvent(args.targetID, args.cellID));

    public override void Dispose()
    {
        upgrades = default;
        cards = default;
        base.Dispose();
        args = default;
    }

    private static void Keep(List<string> keys, int count) => GameRandom.KeepShuffled(keys, count);

    private void RivalBuys(UnitShopRequestedEvent request)
    {
        const string rival = CoreConstants.Units.ENEMY;
        var card = CheapestCard(rival);
        var upgrade = CheapestUpgrade(rival);
        if (card is null && upgrade is null)
        {
            unitShopDoneEvent.NextFrame(new UnitShopDoneEvent(request.targetID, request.cellID));
            return;
        }

        var cardFirst = GameRandom.RangeInclusive(0, 1) == 0;
        if (cardFirst ? card is not null : upgrade is null)
        {
            BuyCard(card!, rival);
        }
        else
        {
            BuyUpgrade(upgrade!);
        }

        unitShopRequestedEvent.NextFrame(request);
    }

    // The first of the cheapest in table order (as a stable sort by price would put first), or null.
    private string? CheapestCard(string unitKey)
    {
        string? best = null;
        var bestPrice = default(BigDouble);
        foreach (var key in cardSystem.GetShopCards(Cleared(scratch)))
        {
            if (cards.Get(key).isUsed.Value || !cardSystem.CanBuy(key, unitKey))
            {
                continue;
            }

            var price = cardSystem.GetPrice(key);
            if (best is null || price.CompareTo(bestPrice) < 0)
            {
                (best, bestPrice) = (key, price);
            }
        }

        return best;
    }

    private string? CheapestUpgrade(string unitKey)
    {
        string? best = null;
        var bestPrice = default(BigDouble);
        foreach (var key in upgradeSystem.GetAvailableShop(unitKey, Cleared(scratch)))
        {
            if (!upgradeSystem.CanUpgrade(key) || !upgradeSystem.CanBuy(key) || upgrades.Get(key).isUsed.Value)
            {
                continue;
            }

            var price = upgradeSystem.GetPrice(key);
            if (best is null || price.CompareTo(bestPrice) < 0)
            {
                (best, bestPrice) = (key, price);
            }
        }

        return best;
    }

    private static List<string> Cleared(List<string> keys)
    {
        keys.Clear();
        return keys;
    }

    private void ClearMarks()
    {
        foreach (var entry in cards)
        {
            World.Get<CardDefComponent>(entry.Value).isUsed.Value = false;
        }

        foreach (var entry in upgrades)
        {
            World.Get<UpgradeDefComponent>(entry.Value).isUsed.Value = false;
        }
    }
}
