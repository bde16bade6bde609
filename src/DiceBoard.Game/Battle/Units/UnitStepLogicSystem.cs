using DiceBoard.Battle.Dice;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>
/// The turn machine. The player's unit holds the first turn once it has spawned. After each step the unit holding
/// the turn spends a move; with none left the turn passes to the other unit (kept if that one loses its turn,
/// given to nobody if it is dead). For the player the roll button is enabled; the rival throws after
/// <see cref="rivalThrowDelay"/> seconds of game time, so a person can see the turn change hands (a higher game speed
/// or the fast-forward key runs more frames and so shortens the wait). A trapped rival's throw is the trap's own,
/// made when the turn comes to it.
/// </summary>
public sealed class UnitStepLogicSystem : WorldSystem
{
    private readonly GlobalEvent<UnitSpawnDoneEvent> unitSpawnDoneEvent;
    private readonly GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent;
    private readonly DicesSystem dices;
    private Filter? units;
    private Filter? turnHolders;
    private float rivalThrowIn = -1f;

    /// <summary>Seconds of game time between the turn coming to the rival and its throw.</summary>
    public float rivalThrowDelay = 0.8f;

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
        rivalThrowIn = -1f;
    }

    /// <summary>The rival holds the turn and its throw is still to come (for the turn banner and fast-forward).</summary>
    public bool RivalThrowPending => rivalThrowIn >= 0f;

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

        if (rivalThrowIn >= 0f)
        {
            rivalThrowIn -= deltaTime;
            if (rivalThrowIn < 0f)
            {
                ThrowForRival();
            }
        }
    }

    public override void Dispose()
    {
        units = null;
        turnHolders = null;
        rivalThrowIn = -1f;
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
            rivalThrowIn = Math.Max(0f, rivalThrowDelay);
            if (rivalThrowIn <= 0f)
            {
                ThrowForRival();
            }
        }
        else
        {
            dices.CanRoll = true;
        }
    }

    /// <summary>
    /// The rival's paced throw, if the turn is still its own: a unit with a trap or treasure roll throws through
    /// that roll instead, and a dead unit or an ended battle throws nothing.
    /// </summary>
    private void ThrowForRival()
    {
        rivalThrowIn = -1f;
        var world = World;
        var rival = FindUnit(CoreConstants.Units.ENEMY);
        if (rival.IsEmpty || !world.Has<UnitThrowComponent>(rival) || world.Has<DeadMarker>(rival) || world.Has<RollValueComponent>(rival))
        {
            return;
        }

        dices.RollRandom(CoreConstants.Units.ENEMY);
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
