/*
 * Marks each unit that stops on a cell with a UnitEffectComponent naming that cell's definition
 * key. It reads the same stop requests as the cell reactions but sends no event, so it does not
 * answer the stop.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Every stop on a cell, of any behaviour, asks for the cell's particle effect on the unit that stopped.</summary>
public sealed class SpawnEffectOnCellSystem : WorldSystem
{
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;

    public SpawnEffectOnCellSystem(GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent) =>
        this.unitOnCellRequestEvent = Guard.NotNull(unitOnCellRequestEvent);

    public override void OnAwake(World world) => base.OnAwake(world);

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitOnCellRequestEvent.BatchedChanges)
        {
            // Both handles must be alive, since the key is read from the cell entity and the
            // component is written to the unit entity.
            if (world.IsAlive(record.cellID) && world.IsAlive(record.unitID))
            {
                world.Set(record.unitID, new UnitEffectComponent { cellKey = world.Get<CellComponent>(record.cellID).def.Value.key });
            }
        }
    }

    public override void Dispose() => base.Dispose();
}
