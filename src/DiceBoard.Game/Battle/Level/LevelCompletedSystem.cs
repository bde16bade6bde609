using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Level;

/// <summary>
/// Ends the level one second after a unit's death: <c>levelCompleted</c> turns true, and <c>levelFailed</c> tells
/// whether the dead unit was the player's. A later death within that second starts the wait again and decides.
/// </summary>
public sealed class LevelCompletedSystem : WorldSystem
{
    /// <summary>Seconds from the death to the end of the level.</summary>
    public const float LifeTime = 1f;

    private readonly GlobalEvent<UnitDieEvent> unitDieEvent;
    private readonly GlobalBool levelCompleted;
    private readonly GlobalBool levelFailed;
    private UnitDieEvent args;
    private bool onDieRequested;
    private float currentLifeTime;

    public LevelCompletedSystem(GlobalEvent<UnitDieEvent> unitDieEvent, GlobalBool levelCompleted, GlobalBool levelFailed)
    {
        this.unitDieEvent = Guard.NotNull(unitDieEvent);
        this.levelCompleted = Guard.NotNull(levelCompleted);
        this.levelFailed = Guard.NotNull(levelFailed);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        args = default;
        onDieRequested = false;
        currentLifeTime = 0f;
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        if (onDieRequested)
        {
            currentLifeTime -= deltaTime;
            if (currentLifeTime <= 0f)
            {
                levelCompleted.Value = true;
                if (world.IsAlive(args.unitID))
                {
                    levelFailed.Value = world.Get<UnitComponent>(args.unitID).def.Value.key == CoreConstants.Units.PLAYER;
                }

                onDieRequested = false;
            }
        }

        foreach (var record in unitDieEvent.BatchedChanges)
        {
            args = record;
            onDieRequested = true;
            currentLifeTime = LifeTime;
        }
    }

    public override void Dispose()
    {
        onDieRequested = false;
        base.Dispose();
    }
}
