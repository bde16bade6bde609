using System.Numerics;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Cards;

/// <summary>
/// The card rules: which cards are offered at home and in the shop, whether a unit can afford one, buying, and
/// executing a card's one-shot effect for a unit. Its frame step does nothing.
/// </summary>
public sealed class CardSystem : WorldSystem
{
    private readonly GlobalEvent<UnitOnCardDoneEvent> unitOnCardDoneEvent;
    private readonly GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent;
    private readonly GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent;
    private readonly GlobalEvent<UnitExtraMoveRequestedEvent> unitExtraMoveRequestedEvent;
    private readonly GlobalEvent<CurrencyAddEvent> currencyAddEvent;
    private DefinitionLookup<CardDefComponent> cards;
    private DefinitionLookup<CurrencyDefComponent> currencies;
    private Filter? units;

    public CardSystem(
        GlobalEvent<UnitOnCardDoneEvent> unitOnCardDoneEvent,
        GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent,
        GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent,
        GlobalEvent<UnitExtraMoveRequestedEvent> unitExtraMoveRequestedEvent,
        GlobalEvent<CurrencyAddEvent> currencyAddEvent)
    {
        this.unitOnCardDoneEvent = Guard.NotNull(unitOnCardDoneEvent);
        this.unitShieldRequestedEvent = Guard.NotNull(unitShieldRequestedEvent);
        this.unitHealRequestedEvent = Guard.NotNull(unitHealRequestedEvent);
        this.unitExtraMoveRequestedEvent = Guard.NotNull(unitExtraMoveRequestedEvent);
        this.currencyAddEvent = Guard.NotNull(currencyAddEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        cards = world.Singleton<DefinitionLookup<CardDefComponent>>().Value;
        currencies = world.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value;
        units = world.Filter.With<UnitComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Home cards available to <paramref name="unitKey"/>, in table order.</summary>
    public List<string> GetHomeCards(string unitKey) => GetHomeCards(unitKey, new List<string>());

    /// <summary>The same keys as <see cref="GetHomeCards(string)"/>, added to <paramref name="keys"/> (which is returned).</summary>
    public List<string> GetHomeCards(string unitKey, List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var entry in cards)
        {
            ref var card = ref cards.World!.Get<CardDefComponent>(entry.Value);
            if (card.isHomeUpgrade && IsAvailable(card, unitKey))
            {
                keys.Add(entry.Key);
            }
        }

        return keys;
    }

    /// <summary>Every shop card, in table order.</summary>
    public List<string> GetShopCards() => GetShopCards(new List<string>());

    /// <summary>Every shop card, in table order, added to <paramref name="keys"/> (which is returned).</summary>
    public List<string> GetShopCards(List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var entry in cards)
        {
            if (cards.World!.Get<CardDefComponent>(entry.Value).isShopUpgrade)
            {
                keys.Add(entry.Key);
            }
        }

        return keys;
    }

    /// <summary>
    /// A shield card only while the unit holds no shield (or no such unit is on the board); every other card always.
    /// </summary>
    public bool IsAvailable(in CardDefComponent cardDef, string unitKey)
    {
        if (!string.Equals(cardDef.behaviour, CoreConstants.Behaviours.SHIELD, StringComparison.Ordinal))
        {
            return true;
        }

        var unit = FindUnit(unitKey);
        return unit == default || World.Get<UnitComponent>(unit).shields.Value == 0;
    }

    /// <summary>Whether the card's price is at most the balance of the unit's gold.</summary>
    public bool CanBuy(string cardKey, string unitKey) => Price(cards.Get(cardKey)) <= Gold(unitKey).Value;

    /// <summary>The card's price.</summary>
    public BigDouble GetPrice(string cardKey) => Price(cards.Get(cardKey));

    /// <summary>Pays the card's price from the unit's gold and executes it. Callers test <see cref="CanBuy"/> first.</summary>
    public void BuyCard(string cardKey, string unitKey)
    {
        var gold = Gold(unitKey);
        gold.Value = gold.Value - Price(cards.Get(cardKey));
        ExecuteCard(cardKey, unitKey);
    }

    /// <summary>Applies the card's effect to the unit with that definition key (if it is on the board) and reports the card as done.</summary>
    public void ExecuteCard(string cardKey, string unitKey)
    {
        ref var card = ref cards.Get(cardKey);
        var unit = FindUnit(unitKey);
        switch (card.behaviour)
        {
            case CoreConstants.Behaviours.SHIELD:
                unitShieldRequestedEvent.NextFrame(new UnitShieldRequestedEvent(unit, default, 1));
                break;
            case CoreConstants.Behaviours.HEAL:
                unitHealRequestedEvent.NextFrame(new UnitHealRequestedEvent(unit, default, card.baseHeal, false));
                break;
            case CoreConstants.Behaviours.EXTRA_MOVE:
                unitExtraMoveRequestedEvent.NextFrame(new UnitExtraMoveRequestedEvent(unit, default));
                break;
            case CoreConstants.Behaviours.GOLD:
                currencyAddEvent.NextFrame(new CurrencyAddEvent(UnitGold.KeyFor(unitKey), card.baseGold, Vector3.Zero, allowOverflow: false));
                break;
        }

        unitOnCardDoneEvent.NextFrame(new UnitOnCardDoneEvent(unitKey, cardKey));
    }

    public override void Dispose()
    {
        cards = default;
        currencies = default;
        units = null;
        base.Dispose();
    }

    private static BigDouble Price(in CardDefComponent card) => card.price[1];

    private GlobalBigDouble Gold(string unitKey) => currencies.Get(UnitGold.KeyFor(unitKey)).amount;

    /// <summary>The live unit whose definition key is <paramref name="unitKey"/>, or the zero handle.</summary>
    private EntityHandle FindUnit(string unitKey)
    {
        foreach (var unit in units!)
        {
            var def = World.Get<UnitComponent>(unit).def;
            if (def.IsValid && string.Equals(def.Value.key, unitKey, StringComparison.Ordinal))
            {
                return unit;
            }
        }

        return default;
    }
}
