using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Every stop on a cell, of any behaviour, asks for the cell's particle effect on the unit that stopped.</summary>
public sealed class SpawnEffectOnCellSystem : ISystem
{
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private World? world;

    public SpawnEffectOnCellSystem(GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent) =>
        this.unitOnCellRequestEvent = unitOnCellRequestEvent ?? throw new ArgumentNullException(nameof(unitOnCellRequestEvent));

    public void OnAwake(World world) => this.world = world;

    public void OnUpdate(float deltaTime)
    {
        var world = this.world!;
        foreach (var record in unitOnCellRequestEvent.BatchedChanges)
        {
            if (world.IsAlive(record.cellID) && world.IsAlive(record.unitID))
            {
                world.Set(record.unitID, new UnitEffectComponent { cellKey = world.Get<CellComponent>(record.cellID).def.Value.key });
            }
        }
    }

    public void Dispose() => world = null;
}
