using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Economy.Chests;

/// <summary>
/// Visits to bank and gold cells. The rival's gold is added at once and its visit ends in the same frame; the
/// player's visit prepares its loot, opens the chests game and lasts until <see cref="Complete"/>. The loot splits
/// the cell's <c>minGold</c> into 50 %, 35 %, 15 % and 0 %, shuffled; the first <see cref="chestCount"/> − 1 shares
/// are the chests that may be opened.
/// </summary>
public sealed class ChestsGameSystem : WorldSystem
{
    /// <summary>The loot of a visit has one drop fewer than this.</summary>
    public int chestCount = 4;

    private static readonly float[] Shares = [0.5f, 0.35f, 0.15f, 0f];

    private readonly GlobalEvent<UnitBankRequestedEvent> unitBankRequestedEvent;
    private readonly GlobalEvent<UnitBankDoneEvent> unitBankDoneEvent;
    private readonly GlobalEvent<UnitGoldRequestedEvent> unitGoldRequestedEvent;
    private readonly GlobalEvent<UnitGoldDoneEvent> unitGoldDoneEvent;
    private readonly GlobalEvent<CurrencyAddEvent> currencyAddEvent;
    private readonly GlobalEvent<ShowChestsGameEvent> showChestsGameEvent;
    private readonly Observable<int> lootCount = new(0, name: "lootCount");
    private Drop[] loot = [];
    private EntityHandle cellID;
    private EntityHandle targetID;

    public ChestsGameSystem(
        GlobalEvent<UnitBankRequestedEvent> unitBankRequestedEvent,
        GlobalEvent<UnitBankDoneEvent> unitBankDoneEvent,
        GlobalEvent<UnitGoldRequestedEvent> unitGoldRequestedEvent,
        GlobalEvent<UnitGoldDoneEvent> unitGoldDoneEvent,
        GlobalEvent<CurrencyAddEvent> currencyAddEvent,
        GlobalEvent<ShowChestsGameEvent> showChestsGameEvent)
    {
        this.unitBankRequestedEvent = Guard.NotNull(unitBankRequestedEvent);
        this.unitBankDoneEvent = Guard.NotNull(unitBankDoneEvent);
        this.unitGoldRequestedEvent = Guard.NotNull(unitGoldRequestedEvent);
        this.unitGoldDoneEvent = Guard.NotNull(unitGoldDoneEvent);
        this.currencyAddEvent = Guard.NotNull(currencyAddEvent);
        this.showChestsGameEvent = Guard.NotNull(showChestsGameEvent);
    }

    /// <summary>The index of the next drop <see cref="OpenLoot"/> hands out; −1 once the loot is used up.</summary>
    public IReadOnlyObservable<int> LootCount => lootCount;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        lootCount.Value = 0;
        loot = [];
        cellID = default;
        targetID = default;
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var request in unitBankRequestedEvent.BatchedChanges)
        {
            Handle(request.targetID, request.cellID);
        }

        foreach (var request in unitGoldRequestedEvent.BatchedChanges)
        {
            Handle(request.targetID, request.cellID);
        }
    }

    /// <summary>Hands out the next drop of the loot, from the last to the first.</summary>
    public Drop OpenLoot()
    {
        var i = lootCount.Value;
        lootCount.Value = i - 1;
        return loot[i];
    }

    /// <summary>Ends the player's open visit with the done event of its cell's behaviour.</summary>
    public void Complete()
    {
        if (World is null || !World.IsAlive(cellID))
        {
            return;
        }

        PublishDone(targetID, cellID);
    }

    /// <summary>The loot of <paramref name="cell"/>: <see cref="chestCount"/> − 1 gold drops in shuffled order; none for a stale cell.</summary>
    public Drop[] GetLoot(EntityHandle cell)
    {
        if (World is null || !World.IsAlive(cell))
        {
            return [];
        }

        Span<int> values = stackalloc int[Shares.Length];
        var loot = new Drop[DrawLoot(cell, values)];
        for (var i = 0; i < loot.Length; i++)
        {
            loot[i] = Drop.BigDouble("currency", CoreConstants.Currencies.PLAYER_GOLD, values[i]);
        }

        return loot;
    }

    /// <summary>The rival's gold for a stop on <paramref name="cell"/>: the sum of a loot of its own.</summary>
    public BigDouble GetEnemyLootSum(EntityHandle cell)
    {
        if (World is null || !World.IsAlive(cell))
        {
            return BigDouble.FromDouble(0f);
        }

        Span<int> values = stackalloc int[Shares.Length];
        var count = DrawLoot(cell, values);
        var sum = 0f;
        for (var i = 0; i < count; i++)
        {
            BigDouble amount = values[i];
            sum += (float)(double)amount;
        }

        return BigDouble.FromDouble(sum);
    }

    // The game's shuffle of the shares' gold (a random key each, in share order, sorted stably by key), its first
    // chestCount - 1 written to values; returns how many.
    private int DrawLoot(EntityHandle cell, Span<int> values)
    {
        var m = (float)Math.Truncate(World!.Get<CellComponent>(cell).def.Value.minGold);
        Span<float> keys = stackalloc float[Shares.Length];
        for (var i = 0; i < Shares.Length; i++)
        {
            keys[i] = GameRandom.Value;
        }

        var count = Math.Min(Math.Max(0, chestCount - 1), Shares.Length);
        for (var n = 0; n < count; n++)
        {
            var best = -1;
            for (var i = 0; i < keys.Length; i++)
            {
                if (!float.IsNaN(keys[i]) && (best < 0 || keys[i] < keys[best]))
                {
                    best = i;
                }
            }

            values[n] = (int)(m * Shares[best]);
            keys[best] = float.NaN;
        }

        return count;
    }

    public override void Dispose()
    {
        base.Dispose();
        loot = [];
    }

    private void Handle(EntityHandle unit, EntityHandle cell)
    {
        var world = World;
        if (!world.IsAlive(unit) || !world.IsAlive(cell) || !world.Has<UnitComponent>(unit))
        {
            return;
        }

        var behaviour = world.Get<CellComponent>(cell).def.Value.behaviour;
        if (string.Equals(world.Get<UnitComponent>(unit).def.Value.key, CoreConstants.Units.PLAYER, StringComparison.Ordinal))
        {
            loot = GetLoot(cell);
            lootCount.Value = chestCount - 2;
            showChestsGameEvent.NextFrame(new ShowChestsGameEvent(behaviour));
            targetID = unit;
            cellID = cell;
            return;
        }

        currencyAddEvent.NextFrame(new CurrencyAddEvent(CoreConstants.Currencies.ENEMY_GOLD, GetEnemyLootSum(cell), Vector3.Zero, false));
        PublishDone(unit, cell);
    }

    private void PublishDone(EntityHandle unit, EntityHandle cell)
    {
        var behaviour = World.Get<CellComponent>(cell).def.Value.behaviour;
        if (string.Equals(behaviour, CoreConstants.Behaviours.BANK, StringComparison.Ordinal))
        {
            unitBankDoneEvent.NextFrame(new UnitBankDoneEvent(unit, cell));
        }
        else if (string.Equals(behaviour, CoreConstants.Behaviours.GOLD, StringComparison.Ordinal))
        {
            unitGoldDoneEvent.NextFrame(new UnitGoldDoneEvent(unit, cell));
        }
    }
}
