/*
 * Swaps cell materials on two events. Each update applies the highlight records first and then, if
 * a unit stop was published, clears every cell, so a stop wins over a highlight seen in the same
 * update. The CellHighlightComponent on a cell is both the flag that it is lit and the store of
 * the material to put back, so its presence and the swapped material must change together.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Battle.Board;

/// <summary>
/// Highlights the one cell a <see cref="HighlightCellEvent"/> names (a movement goal, a roll preview) by
/// swapping its renderer's material, and takes every highlight away when a unit stops on a cell.
/// </summary>
public sealed class HighlightCellSystem : WorldSystem
{
    private readonly GlobalEvent<HighlightCellEvent> highlightCellEvent;
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private Filter? cells;

    /// <summary>The highlight material.</summary>
    public Material? material;

    public HighlightCellSystem(GlobalEvent<HighlightCellEvent> highlightCellEvent, GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent)
    {
        this.highlightCellEvent = Guard.NotNull(highlightCellEvent);
        this.unitOnCellRequestEvent = Guard.NotNull(unitOnCellRequestEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        cells = world.Filter.With<CellComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (highlightCellEvent.IsPublished)
        {
            foreach (var record in highlightCellEvent.BatchedChanges)
            {
                // Each record passes over all cells, so the last one decides: records for 3 and
                // then 7 leave only cell 7 lit. An index that no cell has, such as -1, lights
                // nothing and clears the rest.
                foreach (var cell in cells!)
                {
                    if (World.Get<CellComponent>(cell).index == record.cellIndex)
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

    public override void Dispose()
    {
        cells = null;
        base.Dispose();
    }

    private void Highlight(EntityHandle cell)
    {
        // A lit cell already shows the highlight material; reading it again would store that as
        // the material to restore.
        if (World.Has<CellHighlightComponent>(cell))
        {
            return;
        }

        var renderer = World.Get<CellComponent>(cell).renderer;
        // The current material must be saved before the swap below. A cell without a renderer
        // still gets the component, with null in it.
        World.Add(cell, new CellHighlightComponent { defaultMaterial = renderer?.SharedMaterial });
        if (renderer is not null)
        {
            renderer.SharedMaterial = material;
        }
    }

    private void RemoveHighlight(EntityHandle cell)
    {
        if (!World.TryGet<CellHighlightComponent>(cell, out var highlight))
        {
            return;
        }

        if (World.Get<CellComponent>(cell).renderer is { } renderer)
        {
            renderer.SharedMaterial = highlight.defaultMaterial;
        }

        // Dropping the component lets the next highlight save the renderer's material afresh.
        World.Remove<CellHighlightComponent>(cell);
    }
}
