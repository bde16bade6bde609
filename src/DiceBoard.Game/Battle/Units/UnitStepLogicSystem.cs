using DiceBoard.Battle.Dice;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>
/// The turn machine. The player's unit holds the first turn once it has spawned. After each step the unit holding
/// the turn spends a move; with none left the turn passes to the other unit (kept if that one loses its turn,
/// given to nobody if it is dead). The rival throws at once; for the player the roll button is enabled.
/// </summary>
public sealed class UnitStepLogicSystem : WorldSystem
{
    private readonly GlobalEvent<UnitSpawnDoneEvent> unitSpawnDoneEvent;
    private readonly GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent;
    private readonly DicesSystem dices;
    private Filter? units;
    private Filter? turnHolders;

    public UnitStepLogicSystem(GlobalEvent<UnitSpawnDoneEvent> unitSpawnDoneEvent, GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent, DicesSystem dices)
    {
        this.unitSpawnDoneEvent = Guard.NotNull(unitSpawnDoneEvent);
        this.unitStepDoneEvent = Guard.NotNull(unitStepDoneEvent);
        this.dices = Guard.NotNull(dices);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        units = world.Filter.With<UnitComponent>().Build();
        turnHolders = world.Filter.With<UnitComponent>().With<UnitThrowComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitSpawnDoneEvent.BatchedChanges)
        {
            if (record.unitType == CoreConstants.Units.PLAYER && world.IsAlive(record.entityID))
            {
                world.Set(record.entityID, new UnitThrowComponent { count = 1 });
            }
        }

        foreach (var _ in unitStepDoneEvent.BatchedChanges)
        {
            foreach (var unit in turnHolders!)
            {
                PassTurn(unit);
            }
        }
    }

    public override void Dispose()
    {
        units = null;
        turnHolders = null;
        base.Dispose();
    }

    private void PassTurn(EntityHandle unit)
    {
        var world = World;
        var key = world.Get<UnitComponent>(unit).def.Value.key;
        ref var turn = ref world.Get<UnitThrowComponent>(unit);
        turn.count--;
        var movesLeft = turn.count;
        world.Remove<WaitNextStepMarker>(unit);

        if (movesLeft <= 0)
        {
            world.Remove<UnitThrowComponent>(unit);
            var otherKey = key == CoreConstants.Units.PLAYER ? CoreConstants.Units.ENEMY : CoreConstants.Units.PLAYER;
            var other = FindUnit(otherKey);
            if (other.IsEmpty || world.Has<DeadMarker>(other))
            {
                return;
            }

            if (world.Remove<MissStepMarker>(other))
            {
                world.Set(unit, new UnitThrowComponent { count = 1 });
            }
            else
            {
                world.Set(other, new UnitThrowComponent { count = 1 });
                key = otherKey;
            }
        }

        if (key == CoreConstants.Units.ENEMY)
        {
            dices.RollRandom(CoreConstants.Units.ENEMY);
        }
        else
        {
            dices.CanRoll = true;
        }
    }

    private EntityHandle FindUnit(string key)
    {
        foreach (var unit in units!)
        {
            if (World.Get<UnitComponent>(unit).def.Value.key == key)
            {
                return unit;
            }
        }

        return default;
    }
}
