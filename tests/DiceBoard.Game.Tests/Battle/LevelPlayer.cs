using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Shop;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>
/// Plays one level of the shipped board and tables to its end as a person would: the roll button is pressed
/// whenever it may be, and the reward window's pick is made half a second after it opens, among up to three
/// random offers of the player's home upgrades and cards. Half a second after the shop opens, the player buys
/// whatever of its up to three random offers the gold covers, cheapest first, and closes the shop.
/// </summary>
internal static class LevelPlayer
{
    /// <summary>Game seconds a level may take before it counts as stuck.</summary>
    public const float MaxLevelSeconds = 1800f;

    /// <summary>Game seconds without a step ending before the turn counts as stuck.</summary>
    public const float MaxStepSeconds = 60f;

    /// <summary>Game seconds watched after the level ended, for throws that should not come.</summary>
    public const float AfterEndSeconds = 6f;

    private const float PickDelay = 0.5f;

    public static LevelOutcome Play(int seed) => Play(seed, ShippedTables.BoardFile);

    /// <summary>Plays one level on the shipped board file <paramref name="boardFile"/> (in data/boards/).</summary>
    public static LevelOutcome Play(int seed, string boardFile)
    {
        using var bed = new BattleTestBed(ShippedTables.Board(boardFile), ShippedTables.Load, seed: seed);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        using var deaths = new EventRecorder<UnitDieEvent>(bed.Events.UnitDieEvent);
        using var shopVisits = new EventRecorder<UnitShopDoneEvent>(bed.Events.UnitShopDoneEvent);
        var pickAt = -1f;
        using var offers = bed.Events.UnitOnUpgradeEvent.Subscribe(_ => pickAt = PickDelay);
        var shopAt = -1f;
        using var shop = bed.Events.ShowShopEvent.Subscribe(_ => shopAt = PickDelay);
        var monster = bed.Systems.Monster;
        var attackAt = -1f;
        var rewardTaken = false;
        using var fight = bed.Events.ShowMonsterGameEvent.Subscribe(_ => attackAt = GameRandom.Range(0.3f, 1.5f));
        var chestsAt = -1f;
        using var chests = bed.Events.ShowChestsGameEvent.Subscribe(_ => chestsAt = PickDelay);

        var frameTime = bed.Host.FrameTime;
        var elapsed = 0f;
        var sinceStep = 0f;
        var lastSteps = 0;
        var stuck = false;
        while (!bed.Variables.LevelCompleted.Value)
        {
            if (elapsed > MaxLevelSeconds || sinceStep > MaxStepSeconds)
            {
                stuck = true;
                break;
            }

            if (pickAt >= 0f)
            {
                pickAt -= frameTime;
                if (pickAt <= 0f)
                {
                    pickAt = -1f;
                    PickReward(bed);
                }
            }
            else if (shopAt >= 0f)
            {
                shopAt -= frameTime;
                if (shopAt <= 0f)
                {
                    shopAt = -1f;
                    Shop(bed);
                }
            }
            else if (attackAt >= 0f)
            {
                attackAt -= frameTime;
                if (attackAt <= 0f)
                {
                    attackAt = -1f;
                    monster.Attack();
                }
            }
            else if (monster.IsGameActive)
            {
                // A won fight waits for its reward pick; a lost one ends by itself.
                if (monster.IsWon && monster.IsAttacked && !rewardTaken)
                {
                    rewardTaken = true;
                    PickReward(bed);
                }
            }
            else if (chestsAt >= 0f)
            {
                chestsAt -= frameTime;
                if (chestsAt <= 0f)
                {
                    chestsAt = -1f;
                    OpenChests(bed);
                }
            }
            else if (bed.Systems.Dices.CanRoll && !bed.Player.IsEmpty)
            {
                rewardTaken = false;
                bed.Systems.Dices.RollRandom(CoreConstants.Units.PLAYER);
            }

            bed.Host.Tick();
            elapsed += frameTime;
            sinceStep = steps.Count == lastSteps ? sinceStep + frameTime : 0f;
            lastSteps = steps.Count;
        }

        var deathFrame = deaths.Count > 0 ? deaths.Seen[0].frame : int.MaxValue;
        bed.RunSeconds(AfterEndSeconds);
        return new LevelOutcome(
            seed,
            Completed: bed.Variables.LevelCompleted.Value && !stuck,
            Won: !bed.Variables.LevelFailed.Value,
            Seconds: elapsed,
            Steps: steps.Count,
            ThrowsAfterDeath: results.Seen.Count(r => r.frame > deathFrame),
            PlayerShopVisits: shopVisits.Records.Count(r => r.targetID == bed.Player),
            RivalShopVisits: shopVisits.Records.Count(r => r.targetID == bed.Enemy),
            Errors: bed.Log.Errors.Select(e => e.Message).ToList());
    }

    /// <summary>What the reward window offers and the pick it passes to the start-cell system.</summary>
    private static void PickReward(BattleTestBed bed)
    {
        var cards = bed.Systems.Cards.GetHomeCards(CoreConstants.Units.PLAYER).Select(key => (key, card: true));
        var upgrades = bed.Systems.Upgrades.GetHomeUpgrades(CoreConstants.Units.PLAYER).Select(key => (key, card: false));
        var offered = GameRandom.Shuffle(cards.Concat(upgrades)).Take(3).ToList();
        if (offered.Count == 0)
        {
            return;
        }

        var (key, card) = GameRandom.Choose(offered);
        if (card)
        {
            bed.Systems.OnCellStart.ExecuteCard(key);
        }
        else
        {
            bed.Systems.OnCellStart.Upgrade(key);
        }
    }

    /// <summary>The chests game played at once: every prepared chest paid out, then the visit ended.</summary>
    private static void OpenChests(BattleTestBed bed)
    {
        var chests = bed.Systems.ChestsGame;
        while (chests.LootCount.Value >= 0)
        {
            var drop = chests.OpenLoot();
            bed.Events.CurrencyAddEvent.NextFrame(new CurrencyAddEvent(drop.ItemKey, drop.BigDoubleAmount, System.Numerics.Vector3.Zero, true));
        }

        chests.Complete();
    }

    /// <summary>What the shop window offers, bought cheapest first while the gold lasts, then the shop is closed.</summary>
    private static void Shop(BattleTestBed bed)
    {
        var systems = bed.Systems;
        var cards = systems.Cards.GetShopCards();
        var upgrades = systems.Upgrades.GetAvailableShop(CoreConstants.Units.PLAYER);
        systems.Shop.GetRandomItems(3, cards, upgrades);
        var offers = upgrades.Select(key => (key, card: false, price: systems.Upgrades.GetPrice(key)))
            .Concat(cards.Select(key => (key, card: true, price: systems.Cards.GetPrice(key))))
            .OrderBy(offer => offer.price);
        foreach (var (key, card, _) in offers)
        {
            if (card && systems.Cards.CanBuy(key, CoreConstants.Units.PLAYER))
            {
                systems.Shop.BuyCard(key, CoreConstants.Units.PLAYER);
            }
            else if (!card && systems.Upgrades.CanUpgrade(key) && systems.Upgrades.CanBuy(key))
            {
                systems.Shop.BuyUpgrade(key);
            }
        }

        systems.Shop.CloseShop();
    }
}

/// <summary>How a played level went.</summary>
internal sealed record LevelOutcome(int Seed, bool Completed, bool Won, float Seconds, int Steps, int ThrowsAfterDeath, int PlayerShopVisits, int RivalShopVisits, List<string> Errors);
