/*
 * Builds a small battle world for economy tests out of rows given in code. The constructor makes
 * the headless host, the two unit rows, the global events and the systems that use them, so a test
 * can hold these objects before any world exists. The Add methods for currencies, upgrades and
 * cards fill in-memory tables, and Start passes those tables to initializers, adds the systems and
 * registers the world. After that, AddUnit places units and Tick runs frames. Rows belong before
 * Start and units after it, because AddUnit reads a lookup from the world.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Game.Tests.Economy;

/// <summary>
/// A small battle world with the economy's tables and systems: rows are added first, then <see cref="Start"/>
/// makes the world and frames run through the headless host.
/// </summary>
internal sealed class EconomyBattle
{
    /// <summary>
    /// The tables stay private to this battle, so a test's rows come from its own Add calls, plus
    /// the two unit rows of the constructor.
    /// </summary>
    private readonly UnitDefDataTable unitTable = new();
    private readonly CurrencyDataTable currencyTable = new();
    private readonly UpgradeDefDataTable upgradeTable = new();
    private readonly CardDefDataTable cardTable = new();

    /// <summary>
    /// The seed goes straight to the host. Tests that depend on random picks pass several seeds to
    /// show that their result holds for different draws.
    /// </summary>
    public EconomyBattle(int seed = 0)
    {
        Host = new HeadlessHost(seed: seed);
        // These are the only two unit rows, so AddUnit can be given just these two keys.
        unitTable.Add(new UnitDefComponent { key = CoreConstants.Units.PLAYER });
        unitTable.Add(new UnitDefComponent { key = CoreConstants.Units.ENEMY });
        CurrencyAdd = new GlobalEvent<CurrencyAddEvent>("CurrencyAddEvent");
        UpgradeDone = new GlobalEvent<UnitOnUpgradeDoneEvent>("UnitOnUpgradeDoneEvent");
        CardDone = new GlobalEvent<UnitOnCardDoneEvent>("UnitOnCardDoneEvent");
        ShieldRequested = new GlobalEvent<UnitShieldRequestedEvent>("UnitShieldRequestedEvent");
        HealRequested = new GlobalEvent<UnitHealRequestedEvent>("UnitHealRequestedEvent");
        ExtraMoveRequested = new GlobalEvent<UnitExtraMoveRequestedEvent>("UnitExtraMoveRequestedEvent");
        // CurrencyAddSystem and CardSystem below are given the same CurrencyAdd event object.
        // Separate objects would cut the link between a card that raises the event and the system
        // that handles it.
        CurrencyAddSystem = new CurrencyAddSystem(CurrencyAdd);
        UpgradeSystem = new UpgradeSystem(UpgradeDone);
        CardSystem = new CardSystem(CardDone, ShieldRequested, HealRequested, ExtraMoveRequested, CurrencyAdd);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Null until Start assigns it, whatever the declared type says, so code that touches the world
    /// before Start fails with a null reference.
    /// </summary>
    public World World { get; private set; } = null!;

    public GlobalEvent<CurrencyAddEvent> CurrencyAdd { get; }

    public GlobalEvent<UnitOnUpgradeDoneEvent> UpgradeDone { get; }

    public GlobalEvent<UnitOnCardDoneEvent> CardDone { get; }

    public GlobalEvent<UnitShieldRequestedEvent> ShieldRequested { get; }

    public GlobalEvent<UnitHealRequestedEvent> HealRequested { get; }

    public GlobalEvent<UnitExtraMoveRequestedEvent> ExtraMoveRequested { get; }

    public CurrencyAddSystem CurrencyAddSystem { get; }

    public UpgradeSystem UpgradeSystem { get; }

    public CardSystem CardSystem { get; }

    /// <summary>A currency row whose balance starts at <paramref name="balance"/>; its limit is computed from <paramref name="limit"/>.</summary>
    public GlobalBigDouble AddCurrency(string key, BigDouble balance, bool hasLimit = false, double limit = 0)
    {
        // The same variable goes into the row and back to the caller, so a test can read the
        // balance after a purchase without looking up the row.
        var amount = new GlobalBigDouble(key + ".amount", balance);
        currencyTable.Add(new CurrencyDefComponent
        {
            key = key,
            type = key + " coins",
            amount = amount,
            hasLimit = hasLimit,
            baseLimit = limit,
            currentVisible = new GlobalBool(key + ".currentVisible"),
            currentLimit = new GlobalBigDouble(key + ".currentLimit"),
            currentRate = new GlobalBigDouble(key + ".currentRate"),
        });
        return amount;
    }

    /// <summary>Both units' gold, uncapped unless a limit is given.</summary>
    public (GlobalBigDouble Player, GlobalBigDouble Enemy) AddGold(BigDouble player, BigDouble enemy, double? enemyLimit = null) =>
        (AddCurrency(CoreConstants.Currencies.PLAYER_GOLD, player),
         AddCurrency(CoreConstants.Currencies.ENEMY_GOLD, enemy, enemyLimit is not null, enemyLimit ?? 0));

    /// <summary>An upgrade row; <paramref name="prices"/> are the price list's formulas by rank.</summary>
    public GlobalInt AddUpgrade(
        string key,
        string unitKey,
        int maxRank = 3,
        int rank = 0,
        string[]? prices = null,
        string? priceKey = null,
        bool visible = true,
        bool home = true,
        bool shop = true)
    {
        // Shared between the row and the caller like a currency's amount. After one purchase from
        // rank 0, the returned variable reads 1.
        var rankVariable = new GlobalInt(key + ".rank", rank);
        upgradeTable.Add(new UpgradeDefComponent
        {
            key = key,
            unitKey = unitKey,
            maxRank = maxRank,
            baseVisible = visible,
            isHomeUpgrade = home,
            isShopUpgrade = shop,
            price = new FormulaFloatList(prices ?? ["0", "10"]),
            priceKey = priceKey ?? UnitGold.KeyFor(unitKey),
            boostDescriptionFormat = UpgradeBoostDescriptionFormat.Add_Int,
            rank = rankVariable,
            isUsed = new GlobalBool(key + ".isUsed"),
        });
        return rankVariable;
    }

    /// <summary>
    /// The card's price is put at index 1 of the list, behind a "0". Upgrade rows have the same
    /// shape: with prices "0" and "20", an upgrade at rank 0 costs 20 to buy.
    /// </summary>
    public void AddCard(
        string key,
        string behaviour,
        string price = "10",
        float heal = 0,
        int shield = 0,
        int gold = 0,
        bool home = true,
        bool shop = true) =>
        cardTable.Add(new CardDefComponent
        {
            key = key,
            behaviour = behaviour,
            price = new FormulaFloatList(["0", price]),
            baseHeal = heal,
            baseShield = shield,
            baseGold = gold,
            isHomeUpgrade = home,
            isShopUpgrade = shop,
            isUsed = new GlobalBool(key + ".isUsed"),
        });

    /// <summary>Makes the battle world from the rows and lets the player loop run it.</summary>
    public EconomyBattle Start()
    {
        World = new World("Battle");
        // The initializers bring the rows into the world, and the systems work on what they made.
        // CurrencyAddSystem, UpgradeSystem and CardSystem are the instances from the constructor,
        // so a test that calls one directly acts on this world.
        World.AddSystemsGroup(new SystemsGroup()
            .AddInitializer(new UnitDefInitializer(new VariantProperty<UnitDefDataTable>(unitTable)))
            .AddInitializer(new CurrencyDefInitializer(new VariantProperty<CurrencyDataTable>(currencyTable)))
            .AddInitializer(new UpgradeDefInitializer(new VariantProperty<UpgradeDefDataTable>(upgradeTable)))
            .AddInitializer(new CardDefInitializer(new VariantProperty<CardDefDataTable>(cardTable)))
            .AddSystem(new CurrencyDefComputeSystem())
            .AddSystem(CurrencyAddSystem)
            .AddSystem(UpgradeSystem)
            .AddSystem(CardSystem));
        EcsWorldRunner.Register(World);
        return this;
    }

    /// <summary>A unit on the board with the definition <paramref name="unitKey"/>.</summary>
    public EntityHandle AddUnit(string unitKey, int shields = 0)
    {
        // The lookup exists once Start has run; no frame has to pass first, as ShopBattle adds its
        // units straight after starting the world.
        var lookup = World.Singleton<DefinitionLookup<UnitDefComponent>>().Value;
        var unit = World.CreateEntity();
        World.Add(unit, new UnitComponent { def = lookup.GetRef(unitKey), shields = new Observable<int>(shields) });
        return unit;
    }

    /// <summary>
    /// Each frame goes through the host, so an event sent for the next frame needs at least one
    /// tick before it is heard.
    /// </summary>
    public void Tick(int frames = 1) => Host.Tick(frames);
}
