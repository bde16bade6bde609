/*
 * Runs the bonus throw of a treasure cell. Request draws the values, stores them on the unit and
 * opens the offer in the same update; Judge compares dice results with the stored values. A hit
 * publishes a currency event before the offer is closed and the treasure reported done; a miss
 * goes straight to those last two steps. The roll lives in RollValueComponent, which TrapSystem
 * also uses, so its type tells the two apart.
 */
using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// The treasure: right after the stop the unit throws once more for one of three values, and a hit pays the cell's
/// <c>minGold</c> into the unit's own gold. The player is shown the values and throws with the roll button; the
/// rival throws at once. The throw never moves the unit.
/// </summary>
public sealed class TreasureSystem : WorldSystem
{
    private readonly GlobalEvent<UnitTreasureRequestedEvent> unitTreasureRequestedEvent;
    private readonly GlobalEvent<UnitTreasureDoneEvent> unitTreasureDoneEvent;
    private readonly GlobalEvent<DiceResultEvent> diceResultEvent;
    private readonly GlobalEvent<CurrencyAddEvent> currencyAddEvent;
    private readonly ThrowForValue throwForValue;
    private Filter? rolling;

    public TreasureSystem(
        GlobalEvent<UnitTreasureRequestedEvent> unitTreasureRequestedEvent,
        GlobalEvent<UnitTreasureDoneEvent> unitTreasureDoneEvent,
        GlobalEvent<DiceResultEvent> diceResultEvent,
        GlobalEvent<CurrencyAddEvent> currencyAddEvent,
        GlobalEvent<ShowThrowValueEvent> showThrowValueEvent,
        DicesSystem dices,
        GlobalBool isActiveThrowValue)
    {
        this.unitTreasureRequestedEvent = Guard.NotNull(unitTreasureRequestedEvent);
        this.unitTreasureDoneEvent = Guard.NotNull(unitTreasureDoneEvent);
        this.diceResultEvent = Guard.NotNull(diceResultEvent);
        this.currencyAddEvent = Guard.NotNull(currencyAddEvent);
        throwForValue = new ThrowForValue(dices, isActiveThrowValue, showThrowValueEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        // Unlike the filters in TrapSystem, this one asks for neither UnitThrowComponent nor an
        // offer marker, so a roll can be judged as soon as it is stored.
        rolling = world.Filter.With<UnitComponent>().With<RollValueComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var record in unitTreasureRequestedEvent.BatchedChanges)
        {
            Request(record);
        }

        if (!rolling!.IsEmpty())
        {
            foreach (var record in diceResultEvent.BatchedChanges)
            {
                Judge(record);
            }
        }
    }

    public override void Dispose()
    {
        rolling = null;
        base.Dispose();
    }

    private void Request(UnitTreasureRequestedEvent record)
    {
        var world = World;
        // A request for a unit that no longer exists ends here, with no offer and no done record.
        if (!world.IsAlive(record.targetID))
        {
            return;
        }

        var values = NeededValues.Draw();
        // Stored before the offer is made, because Offer starts the rival's throw itself and the
        // result is judged against this component.
        world.Set(record.targetID, new RollValueComponent { needValue = values, type = ThrowValueType.Treasure, cellID = record.cellID });
        throwForValue.Offer(world.Get<UnitComponent>(record.targetID).def.Value.key, ThrowValueType.Treasure, values);
    }

    private void Judge(DiceResultEvent record)
    {
        var world = World;
        foreach (var unit in rolling!)
        {
            var roll = world.Get<RollValueComponent>(unit);
            var key = world.Get<UnitComponent>(unit).def.Value.key;
            // Trap rolls pass the filter too and are left to TrapSystem. The key ties the result
            // to its thrower, so a player's throw does not settle the rival's treasure.
            if (roll.type != ThrowValueType.Treasure || key != record.unitType)
            {
                continue;
            }

            // With needed values 1, 3 and 6, a throw of 3 pays the gold and a throw of 4 pays
            // nothing.
            if (roll.needValue.Contains(record.diceResult))
            {
                if (!world.IsAlive(roll.cellID))
                {
                    continue;
                }

                var gold = world.Get<CellComponent>(roll.cellID).def.Value.minGold;
                // The currency is chosen by the unit's key, so the thrower is paid and not the
                // other side.
                currencyAddEvent.NextFrame(new CurrencyAddEvent(UnitGold.KeyFor(key), (BigDouble)gold, Vector3.Zero, false));
            }

            throwForValue.Close();
            // Reported after a miss as well, so a listener cannot take this record as proof that
            // gold was paid.
            unitTreasureDoneEvent.NextFrame(new UnitTreasureDoneEvent(unit, roll.cellID));
        }
    }
}
