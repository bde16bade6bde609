using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Board;

/// <summary>
/// Turns the scene's <see cref="Cell"/> objects into cell entities when the battle world starts. The cells are
/// listed against the walking direction, so walking the list backwards numbers them along the track (0, 1, 2, ...).
/// Needs the cell definition lookup, so it runs after the definition initializers.
/// </summary>
public sealed class CellInitializer : IInitializer
{
    private readonly List<Cell> cells = new();
    private World? world;
    private Filter? cellEntities;

    public void OnAwake(World world)
    {
        this.world = world;
        cellEntities = world.Filter.With<CellComponent>().Build();
        var lookup = world.Singleton<DefinitionLookup<CellDefComponent>>();
        if (!lookup.Exists)
        {
            throw new InvalidOperationException("The cell definitions must be set up before the cells.");
        }

        var definitions = lookup.Value;
        cells.Clear();
        SceneManager.FindObjectsOfType(cells);
        for (var k = 0; k < cells.Count; k++)
        {
            var cell = cells[cells.Count - 1 - k];
            var entity = world.CreateEntity();
            world.Add(entity, new CellComponent { def = definitions.GetRef(cell.key), index = k, renderer = cell.renderer });
            world.Add(entity, new TransformComponent { transform = cell.Transform });
            world.Add<TransformNoApplyMarker>(entity);
        }

        cells.Clear();
    }

    public void Dispose()
    {
        if (world is { IsDisposed: false } && cellEntities is not null)
        {
            foreach (var entity in cellEntities)
            {
                world.RemoveEntity(entity);
            }
        }

        cellEntities = null;
        world = null;
    }
}
