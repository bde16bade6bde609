using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Battle.Monster;

/// <summary>
/// The monster fight. The player's fight is a timing game: a cursor sweeps over a scale from 0 to <see cref="max"/>
/// until <see cref="Attack"/> stops it; inside the target zone the monster dies and the player picks a reward,
/// outside it the monster hits the player's unit. The rival's fight is settled by one random shot in the frame of
/// its request. Either way <see cref="UnitMonsterDoneEvent"/> ends the fight.
/// </summary>
public sealed class MonsterSystem : WorldSystem
{
    /// <summary>Current sweep speed, scale units per second; it swells and ebbs and is kept between fights.</summary>
    public float speed = 100f;

    public float maxSpeed = 135f;

    public float minSpeed = 100f;

    /// <summary>Change of speed per second; only its sign flips.</summary>
    public float acceleration = 15f;

    /// <summary>Direction of the sweep, +1 or -1; kept between fights.</summary>
    public float speedMultiplier = 1f;

    /// <summary>Half the width of the target zone (its bounds are misses).</summary>
    public float targetDistance = 15f;

    /// <summary>Seconds from the Attack press until <see cref="IsAttacked"/>.</summary>
    public float waitAnimationTime = 2f;

    /// <summary>The top of the scale; the bottom is 0.</summary>
    public float max = 100f;

    private readonly GlobalEvent<UnitMonsterRequestedEvent> unitMonsterRequestedEvent;
    private readonly GlobalEvent<UnitMonsterAttackEvent> unitMonsterAttackEvent;
    private readonly GlobalEvent<UnitMonsterDoneEvent> unitMonsterDoneEvent;
    private readonly GlobalEvent<int> showMonsterGameEvent;
    private readonly GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent;
    private readonly GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent;
    private readonly GlobalEvent<UnitOnUpgradeDoneEvent> unitOnUpgradeDoneEvent;
    private readonly GlobalEvent<UnitOnCardDoneEvent> unitOnCardDoneEvent;
    private readonly GlobalEvent<ShowMessageEvent> showMessageEvent;
    private readonly UpgradeSystem upgradeSystem;
    private readonly CardSystem cardSystem;
    private readonly Observable<float> currentTarget = new(0f, name: "currentTarget");
    private readonly Observable<float> currentCursor = new(0f, name: "currentCursor");
    private readonly Observable<bool> isWon = new(false, name: "isWon");
    private readonly Observable<bool> isAttacked = new(false, name: "isAttacked");
    private readonly Observable<bool> isGameActive = new(false, name: "isGameActive");
    private bool isMonsterGame;
    private UnitMonsterRequestedEvent args;
    private bool waitAttackAnimation;
    private float currentTime;

    public MonsterSystem(
        GlobalEvent<UnitMonsterRequestedEvent> unitMonsterRequestedEvent,
        GlobalEvent<UnitMonsterAttackEvent> unitMonsterAttackEvent,
        GlobalEvent<UnitMonsterDoneEvent> unitMonsterDoneEvent,
        GlobalEvent<int> showMonsterGameEvent,
        GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent,
        GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent,
        GlobalEvent<UnitOnUpgradeDoneEvent> unitOnUpgradeDoneEvent,
        GlobalEvent<UnitOnCardDoneEvent> unitOnCardDoneEvent,
        GlobalEvent<ShowMessageEvent> showMessageEvent,
        UpgradeSystem upgradeSystem,
        CardSystem cardSystem)
    {
        this.unitMonsterRequestedEvent = Guard.NotNull(unitMonsterRequestedEvent);
        this.unitMonsterAttackEvent = Guard.NotNull(unitMonsterAttackEvent);
        this.unitMonsterDoneEvent = Guard.NotNull(unitMonsterDoneEvent);
        this.showMonsterGameEvent = Guard.NotNull(showMonsterGameEvent);
        this.unitAttackRequestedEvent = Guard.NotNull(unitAttackRequestedEvent);
        this.unitAttackDoneEvent = Guard.NotNull(unitAttackDoneEvent);
        this.unitOnUpgradeDoneEvent = Guard.NotNull(unitOnUpgradeDoneEvent);
        this.unitOnCardDoneEvent = Guard.NotNull(unitOnCardDoneEvent);
        this.showMessageEvent = Guard.NotNull(showMessageEvent);
        this.upgradeSystem = Guard.NotNull(upgradeSystem);
        this.cardSystem = Guard.NotNull(cardSystem);
    }

    /// <summary>The target mark on the scale (observable).</summary>
    public float CurrentTarget => currentTarget.Value;

    /// <summary>The cursor on the scale (observable).</summary>
    public float CurrentCursor => currentCursor.Value;

    /// <summary>The last Attack stopped inside the zone (observable).</summary>
    public bool IsWon => isWon.Value;

    /// <summary>The wait after the Attack press is over (observable).</summary>
    public bool IsAttacked => isAttacked.Value;

    /// <summary>A player's fight is open (observable); its window closes when this turns false.</summary>
    public bool IsGameActive => isGameActive.Value;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        isMonsterGame = false;
        isGameActive.Value = false;
        args = default;
        waitAttackAnimation = false;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (waitAttackAnimation)
        {
            currentTime -= deltaTime;
            if (currentTime <= 0f)
            {
                waitAttackAnimation = false;
                isAttacked.Value = true;
            }
        }

        if ((unitOnUpgradeDoneEvent.IsPublished || unitOnCardDoneEvent.IsPublished) && !IsEmpty(args))
        {
            EndPlayerFight(args.targetID, args.cellID);
        }

        foreach (var record in unitAttackDoneEvent.BatchedChanges)
        {
            if (World.IsAlive(record.cellID) && World.Has<CellComponent>(record.cellID)
                && World.Get<CellComponent>(record.cellID).def.Value.behaviour == CoreConstants.Behaviours.MONSTER)
            {
                EndPlayerFight(record.targetID, record.cellID);
            }
        }

        foreach (var record in unitMonsterRequestedEvent.BatchedChanges)
        {
            if (World.IsAlive(record.targetID) && World.Has<UnitComponent>(record.targetID))
            {
                Request(record);
            }
        }

        if (isMonsterGame)
        {
            Sweep(deltaTime);
        }
    }

    /// <summary>Stops the player's sweep and settles the fight: a hit on the player's unit when the cursor missed.</summary>
    public void Attack()
    {
        isMonsterGame = false;
        waitAttackAnimation = true;
        currentTime = waitAnimationTime;
        var won = MathF.Abs(CurrentTarget - CurrentCursor) < targetDistance;
        isWon.Value = won;
        if (!won)
        {
            if (!World.IsAlive(args.cellID) || !World.Has<CellComponent>(args.cellID))
            {
                return;
            }

            ref var cell = ref World.Get<CellComponent>(args.cellID).def.Value;
            var damage = NeededValues.Damage(cell.minDamage, cell.maxDamage);
            unitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(args.targetID, args.targetID, args.cellID, damage));
        }

        unitMonsterAttackEvent.NextFrame(new UnitMonsterAttackEvent(args.targetID, args.cellID));
    }

    public override void Dispose()
    {
        base.Dispose();
        isMonsterGame = false;
        waitAttackAnimation = false;
        args = default;
    }

    private static bool IsEmpty(in UnitMonsterRequestedEvent request) => request.targetID.IsEmpty && request.cellID.IsEmpty;

    private void EndPlayerFight(EntityHandle unit, EntityHandle cell)
    {
        unitMonsterDoneEvent.NextFrame(new UnitMonsterDoneEvent(unit, cell));
        args = default;
        isGameActive.Value = false;
    }

    private void Request(UnitMonsterRequestedEvent record)
    {
        currentTarget.Value = GameRandom.RangeInclusive(10, 90);
        currentCursor.Value = GameRandom.Range(0f, max + 1f);
        isWon.Value = false;
        isAttacked.Value = false;
        var unitKey = World.Get<UnitComponent>(record.targetID).def.Value.key;
        if (string.Equals(unitKey, CoreConstants.Units.PLAYER, StringComparison.Ordinal))
        {
            showMonsterGameEvent.NextFrame(0);
            isMonsterGame = true;
            isGameActive.Value = true;
            args = record;
            return;
        }

        RivalFights(record, unitKey);
    }

    private void RivalFights(UnitMonsterRequestedEvent record, string unitKey)
    {
        var shot = GameRandom.Range(0f, targetDistance * 3f);
        currentCursor.Value = CurrentTarget + (shot * 0.5f);
        var won = MathF.Abs(CurrentTarget - CurrentCursor) < targetDistance;
        showMessageEvent.NextFrame(new ShowMessageEvent(
            won ? CoreConstants.Messages.ENEMY_DEFEAT_MONSTER : CoreConstants.Messages.ENEMY_DONT_KILL_MONSTER, string.Empty));
        if (won)
        {
            TakeReward(unitKey);
        }

        unitMonsterDoneEvent.NextFrame(new UnitMonsterDoneEvent(record.targetID, record.cellID));
    }

    private void TakeReward(string unitKey)
    {
        // An empty list leaves nothing to take: the win then only shows its message.
        if (GameRandom.RangeInclusive(0, 1) == 1)
        {
            var cards = cardSystem.GetHomeCards(CoreConstants.Units.PLAYER);
            if (cards.Count > 0)
            {
                cardSystem.ExecuteCard(GameRandom.Choose(cards), unitKey);
            }
        }
        else
        {
            var upgrades = upgradeSystem.GetHomeUpgrades(unitKey);
            if (upgrades.Count > 0)
            {
                upgradeSystem.Upgrade(GameRandom.Choose(upgrades), true);
            }
        }
    }

    private void Sweep(float deltaTime)
    {
        currentCursor.Value = Math.Clamp(CurrentCursor + (speed * deltaTime * speedMultiplier), 0f, max);
        speed += acceleration * deltaTime;
        if (speed >= maxSpeed)
        {
            acceleration = -MathF.Abs(acceleration);
        }
        else if (speed <= minSpeed)
        {
            acceleration = MathF.Abs(acceleration);
        }

        if (CurrentCursor >= max)
        {
            speedMultiplier = -1f;
        }
        else if (CurrentCursor <= 0f)
        {
            speedMultiplier = 1f;
        }
    }
}
