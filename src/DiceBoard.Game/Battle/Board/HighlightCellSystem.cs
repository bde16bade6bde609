using DiceBoard.Battle.Cells;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Battle.Board;

/// <summary>
/// Highlights the one cell a <see cref="HighlightCellEvent"/> names (a movement goal, a roll preview) by
/// swapping its renderer's material, and takes every highlight away when a unit stops on a cell.
/// </summary>
public sealed class HighlightCellSystem : ISystem
{
    private readonly GlobalEvent<HighlightCellEvent> highlightCellEvent;
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private World? world;
    private Filter? cells;

    /// <summary>The highlight material.</summary>
    public Material? material;

    public HighlightCellSystem(GlobalEvent<HighlightCellEvent> highlightCellEvent, GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent)
    {
        this.highlightCellEvent = highlightCellEvent ?? throw new ArgumentNullException(nameof(highlightCellEvent));
        this.unitOnCellRequestEvent = unitOnCellRequestEvent ?? throw new ArgumentNullException(nameof(unitOnCellRequestEvent));
    }

    public void OnAwake(World world)
    {
        this.world = world;
        cells = world.Filter.With<CellComponent>().Build();
    }

    public void OnUpdate(float deltaTime)
    {
        if (highlightCellEvent.IsPublished)
        {
            foreach (var record in highlightCellEvent.BatchedChanges)
            {
                foreach (var cell in cells!)
                {
                    if (world!.Get<CellComponent>(cell).index == record.cellIndex)
                    {
                        Highlight(cell);
                    }
                    else
                    {
                        RemoveHighlight(cell);
                    }
                }
            }
        }

        if (unitOnCellRequestEvent.IsPublished)
        {
            foreach (var cell in cells!)
            {
                RemoveHighlight(cell);
            }
        }
    }

    public void Dispose()
    {
        cells = null;
        world = null;
    }

    private void Highlight(EntityHandle cell)
    {
        if (world!.Has<CellHighlightComponent>(cell))
        {
            return;
        }

        var renderer = world.Get<CellComponent>(cell).renderer;
        world.Add(cell, new CellHighlightComponent { defaultMaterial = renderer?.SharedMaterial });
        if (renderer is not null)
        {
            renderer.SharedMaterial = material;
        }
    }

    private void RemoveHighlight(EntityHandle cell)
    {
        if (!world!.TryGet<CellHighlightComponent>(cell, out var highlight))
        {
            return;
        }

        if (world.Get<CellComponent>(cell).renderer is { } renderer)
        {
            renderer.SharedMaterial = highlight.defaultMaterial;
        }

        world.Remove<CellHighlightComponent>(cell);
    }
}
