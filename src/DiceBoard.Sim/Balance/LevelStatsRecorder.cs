using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Monster;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// Gathers the per-unit figures of the level being played from what the battle publishes (its events, the dice
/// shown, the gold balances) without touching any rule. It counts from the frame the level is initialized until it
/// is completed, as <see cref="DiceBoard.Autoplay.LevelRecorder"/> does; call <see cref="Observe"/> after every frame
/// and <see cref="Take"/> when the level recorder reports the level's end.
/// </summary>
internal sealed class LevelStatsRecorder : IDisposable
{
    private readonly BattleVariables variables;
    private readonly DicesSystem dices;
    private readonly List<IDisposable> subscriptions = new();
    private readonly HashSet<string> monsterFightsLost = new(StringComparer.Ordinal);
    private readonly List<string> monsterFightsDone = new();
    private readonly Dictionary<int, int[]> facesSeen = new();
    private UnitStats player = new();
    private UnitStats rival = new();
    private List<ThrowRecord> throws = new();
    private List<PickRecord> picks = new();
    private bool inLevel;
    private int levelNumber;
    private double seconds;
    private double playerGold;
    private double rivalGold;
    private string lastLanded = CoreConstants.Units.PLAYER;
    private World? amountsWorld;
    private EntityHandle amountsLookup;
    private GlobalBigDouble? playerAmount;
    private GlobalBigDouble? rivalAmount;

    public LevelStatsRecorder(BattleEvents events, BattleVariables variables, DicesSystem dices)
    {
        ArgumentNullException.ThrowIfNull(events);
        this.variables = Guard.NotNull(variables);
        this.dices = Guard.NotNull(dices);
        subscriptions.Add(events.DiceResultEvent.Subscribe(OnThrows));
        subscriptions.Add(events.UnitOnCellRequestEvent.Subscribe(OnLandings));
        subscriptions.Add(events.UnitAttackDoneEvent.Subscribe(OnAttacks));
        subscriptions.Add(events.UnitOnUpgradeDoneEvent.Subscribe(OnUpgrades));
        subscriptions.Add(events.UnitOnCardDoneEvent.Subscribe(OnCards));
        subscriptions.Add(events.UnitShopDoneEvent.Subscribe(OnShopVisits));
        subscriptions.Add(events.UnitMonsterDoneEvent.Subscribe(OnMonsterFightsDone));
        subscriptions.Add(events.ShowMessageEvent.Subscribe(OnMessages));
        subscriptions.Add(events.ShowChestsGameEvent.Subscribe(OnChestsGames));
    }

    private bool Counting => variables.LevelInitialized.Value && !variables.LevelCompleted.Value;

    private static World? World => EcsWorldRunner.DefaultWorld;

    /// <summary>Looks at the level after a frame: starts a fresh count when a level begins, follows the gold balances.</summary>
    public void Observe()
    {
        if (!inLevel)
        {
            if (Counting)
            {
                Begin();
            }

            return;
        }

        seconds += GameTime.DeltaTime;
        ResolveMonsterFights();
        if (FindAmounts())
        {
            FollowGold(playerAmount, player, ref playerGold);
            FollowGold(rivalAmount, rival, ref rivalGold);
        }
    }

    /// <summary>Hands over the figures of the level that just ended into <paramref name="result"/> and stops counting.</summary>
    public void Take(LevelResult result)
    {
        ResolveMonsterFights();
        result.Player = player;
        result.Rival = rival;
        result.Throws = throws;
        result.Picks = picks;
        result.LevelNumber = levelNumber;
        inLevel = false;
        player = new UnitStats();
        rival = new UnitStats();
        throws = new List<ThrowRecord>();
        picks = new List<PickRecord>();
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }

    private void Begin()
    {
        inLevel = true;
        seconds = 0;
        player = new UnitStats();
        rival = new UnitStats();
        throws = new List<ThrowRecord>();
        picks = new List<PickRecord>();
        monsterFightsLost.Clear();
        monsterFightsDone.Clear();
        levelNumber = ResourcesStore.Load<GlobalInt>(ProgressVariables.LevelNumber)?.Value ?? 0;
        var found = FindAmounts();
        playerGold = (found ? Balance(playerAmount) : null) ?? 0;
        rivalGold = (found ? Balance(rivalAmount) : null) ?? 0;
    }

    private UnitStats Of(string unitKey) => unitKey == CoreConstants.Units.PLAYER ? player : rival;

    private static string? UnitKey(EntityHandle unit) =>
        World is { } world && world.IsAlive(unit) && world.TryGet<UnitComponent>(unit, out var component) && component.def.IsValid
            ? component.def.Value.key
            : null;

    private static CellComponent? Cell(EntityHandle cell) =>
        World is { } world && world.IsAlive(cell) && world.TryGet<CellComponent>(cell, out var component) ? component : null;

    private static string Behaviour(CellComponent cell) => cell.def.IsValid ? cell.def.Value.behaviour : "";

    // The two gold variables, found in the currency definitions once per lookup entity rather than by two key
    // lookups after every frame. False while the battle world or its lookup is not there.
    private bool FindAmounts()
    {
        if (World is not { } world)
        {
            return false;
        }

        var lookup = world.Singleton<DefinitionLookup<CurrencyDefComponent>>();
        if (!lookup.Exists)
        {
            return false;
        }

        if (!ReferenceEquals(world, amountsWorld) || lookup.Entity != amountsLookup)
        {
            amountsWorld = world;
            amountsLookup = lookup.Entity;
            playerAmount = AmountOf(lookup.Value, CoreConstants.Currencies.PLAYER_GOLD);
            rivalAmount = AmountOf(lookup.Value, CoreConstants.Currencies.ENEMY_GOLD);
        }

        return true;
    }

    private static GlobalBigDouble? AmountOf(DefinitionLookup<CurrencyDefComponent> lookup, string currencyKey) =>
        lookup.ContainsKey(currencyKey) ? lookup.Get(currencyKey).amount : null;

    private static double? Balance(GlobalBigDouble? amount) => amount?.Value.ToDouble();

    // Gains arrive through events but a limit may cut them, and spending writes the balance directly: the change of
    // the balance from frame to frame is what the unit really earned or spent.
    private static void FollowGold(GlobalBigDouble? amount, UnitStats stats, ref double last)
    {
        if (Balance(amount) is not { } now)
        {
            return;
        }

        if (now > last)
        {
            stats.GoldEarned += now - last;
        }
        else
        {
            stats.GoldSpent += last - now;
        }

        last = now;
    }

    private void OnThrows(IReadOnlyList<DiceResultEvent> batch)
    {
        if (!inLevel)
        {
            return;
        }

        // Walked by index: a foreach over the batch (an interface) would box its enumerator at every delivery.
        for (var at = 0; at < batch.Count; at++)
        {
            var thrown = batch[at];
            var unit = thrown.unitType == CoreConstants.Units.PLAYER ? CoreConstants.Units.PLAYER : CoreConstants.Units.ENEMY;
            Of(unit).Throws++;
            var gold = unit == CoreConstants.Units.PLAYER ? playerGold : rivalGold;
            throws.Add(new ThrowRecord(unit, Faces(dices.ThrownFaces), seconds, gold));
        }
    }

    // A campaign shows the same few faces again and again: each set is kept once and shared by its records, which
    // only read it.
    private int[] Faces(IReadOnlyList<int> shown)
    {
        var code = 1;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i] is < 1 or > 6 || i >= 9)
            {
                return [.. shown];
            }

            code = (code * 8) + shown[i];
        }

        if (!facesSeen.TryGetValue(code, out var faces))
        {
            faces = [.. shown];
            facesSeen.Add(code, faces);
        }

        return faces;
    }

    private void OnLandings(IReadOnlyList<UnitOnCellRequestEvent> batch)
    {
        if (!inLevel)
        {
            return;
        }

        for (var at = 0; at < batch.Count; at++)
        {
            var landing = batch[at];
            if (UnitKey(landing.unitID) is { } unit && Cell(landing.cellID) is { } cell)
            {
                Of(unit).Land(Behaviour(cell), cell.index);
                lastLanded = unit;
            }
        }
    }

    private void OnAttacks(IReadOnlyList<UnitAttackDoneEvent> batch)
    {
        if (!inLevel)
        {
            return;
        }

        for (var at = 0; at < batch.Count; at++)
        {
            var attack = batch[at];
            var target = UnitKey(attack.targetID);
            var attacker = UnitKey(attack.attackerID);
            if (target is not null)
            {
                Of(target).DamageTaken += attack.damage;
                if (Cell(attack.cellID) is { } cell && Behaviour(cell) == CoreConstants.Behaviours.MONSTER)
                {
                    monsterFightsLost.Add(target);
                }
            }

            if (attacker is not null && attack.attackerID != attack.targetID)
            {
                Of(attacker).DamageDealt += attack.damage;
            }
        }
    }

    private void OnUpgrades(IReadOnlyList<UnitOnUpgradeDoneEvent> batch)
    {
        for (var at = 0; at < batch.Count; at++)
        {
            var upgrade = batch[at];
            if (inLevel)
            {
                Of(upgrade.unitKey).Upgrades++;
                picks.Add(new PickRecord(upgrade.unitKey, PickRecord.UpgradeKind, upgrade.upgradeKey));
            }
        }
    }

    private void OnCards(IReadOnlyList<UnitOnCardDoneEvent> batch)
    {
        for (var at = 0; at < batch.Count; at++)
        {
            var card = batch[at];
            if (inLevel)
            {
                Of(card.unitKey).Cards++;
                picks.Add(new PickRecord(card.unitKey, PickRecord.CardKind, card.cardKey));
            }
        }
    }

    private void OnShopVisits(IReadOnlyList<UnitShopDoneEvent> batch)
    {
        for (var at = 0; at < batch.Count; at++)
        {
            var visit = batch[at];
            if (inLevel && UnitKey(visit.targetID) is { } unit)
            {
                Of(unit).ShopVisits++;
            }
        }
    }

    private void OnMonsterFightsDone(IReadOnlyList<UnitMonsterDoneEvent> batch)
    {
        for (var at = 0; at < batch.Count; at++)
        {
            var fight = batch[at];
            if (inLevel && UnitKey(fight.targetID) is { } unit)
            {
                monsterFightsDone.Add(unit);
            }
        }
    }

    // The rival's fight is settled at once and told by a message; the monster's hit tells the player's loss.
    private void OnMessages(IReadOnlyList<ShowMessageEvent> batch)
    {
        for (var at = 0; at < batch.Count; at++)
        {
            var message = batch[at];
            if (inLevel && message.messageKey == CoreConstants.Messages.ENEMY_DONT_KILL_MONSTER)
            {
                monsterFightsLost.Add(CoreConstants.Units.ENEMY);
            }
        }
    }

    private void OnChestsGames(IReadOnlyList<ShowChestsGameEvent> batch)
    {
        if (inLevel)
        {
            // The chests game opens for the unit that has just stopped on the cell that offers it.
            Of(lastLanded).ChestsGames += batch.Count;
        }
    }

    // Done and lost records of one frame arrive in any order of subscribers: settle them after the frame.
    private void ResolveMonsterFights()
    {
        foreach (var unit in monsterFightsDone)
        {
            if (monsterFightsLost.Remove(unit))
            {
                Of(unit).MonsterFightsLost++;
            }
            else
            {
                Of(unit).MonsterFightsWon++;
            }
        }

        monsterFightsDone.Clear();
    }
}
