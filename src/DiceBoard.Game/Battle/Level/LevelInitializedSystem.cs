/*
 * Holds a published field event as a lasting flag: OnUpdate only ever sets it to true, so it stays
 * true through later updates until Dispose clears it.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Level;

/// <summary>Reports the level as initialized once the board has landed; the report ends with the battle.</summary>
public sealed class LevelInitializedSystem : ISystem
{
    private readonly GlobalEvent<FieldInitializedEvent> fieldInitializedEvent;
    private readonly GlobalBool levelInitialized;

    public LevelInitializedSystem(GlobalEvent<FieldInitializedEvent> fieldInitializedEvent, GlobalBool levelInitialized)
    {
        this.fieldInitializedEvent = Guard.NotNull(fieldInitializedEvent);
        this.levelInitialized = Guard.NotNull(levelInitialized);
    }

    public void OnAwake(World world)
    {
    }

    public void OnUpdate(float deltaTime)
    {
        if (fieldInitializedEvent.IsPublished)
        {
            levelInitialized.Value = true;
        }
    }

    /// <summary>
    /// The flag is a shared global that OnAwake does not reset, so without this it would still read
    /// true after the system has ended.
    /// </summary>
    public void Dispose() => levelInitialized.Value = false;
}
