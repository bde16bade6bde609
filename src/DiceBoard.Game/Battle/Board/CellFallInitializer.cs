using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Battle.Board;

/// <summary>
/// Drops the cells into place when the battle world starts: each cell's <see cref="BaseCell"/> is raised and
/// falls back one after another, and <see cref="FieldInitializedEvent"/> follows the landing of the last one.
/// With the defaults cells 0 to 12 land together 0.375 s after the start and every later one 0.02 s apart from
/// 0.395 s on, so no cell lands after the last: a board of 30 cells is down 0.715 s after the battle's start, and
/// the roll button comes up with the last cell.
/// </summary>
public sealed class CellFallInitializer : IInitializer
{
    private readonly GlobalEvent<FieldInitializedEvent> fieldInitializedEvent;

    /// <summary>World units the cells start above their place.</summary>
    public float upInitialized = 30f;

    /// <summary>Fall time of the first cell; each later one falls <see cref="nextDecreaseDuration"/> faster (at least 0.01 s).</summary>
    public float fallDuration = 0.25f;

    /// <summary>Length of the bounce on landing.</summary>
    public float punchDuration = 0.25f;

    /// <summary>Start of each cell's fall after the one before.</summary>
    public float delay = 0.02f;

    public float nextDecreaseDuration = 0.02f;

    /// <summary>Wait before the first cell falls.</summary>
    public float startDelay = 0.125f;

    public CellFallInitializer(GlobalEvent<FieldInitializedEvent> fieldInitializedEvent) =>
        this.fieldInitializedEvent = Guard.NotNull(fieldInitializedEvent);

    public void OnAwake(World world)
    {
        var cells = world.Filter.With<CellComponent>().With<TransformComponent>().Build();
        var last = cells.Count() - 1;
        var i = 0;
        foreach (var entity in cells)
        {
            var cellTransform = world.Get<TransformComponent>(entity).transform;
            var baseCell = FindBaseCell(cellTransform)
                ?? throw new InvalidOperationException($"The cell '{cellTransform.SceneObject.Name}' has no BaseCell child and cannot fall.");
            Fall(baseCell, i, i == last);
            i++;
        }
    }

    private static BaseCell? FindBaseCell(Platform.Scenes.Transform cell)
    {
        var children = cell.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponentInChildren<BaseCell>(includeInactive: true) is { } baseCell)
            {
                return baseCell;
            }
        }

        return null;
    }

    private void Fall(BaseCell baseCell, int i, bool isLast)
    {
        var body = baseCell.Transform;
        body.Position += Vector3.UnitY * upInitialized;

        // Cells meant to land together must land in the same frame: the wait and the fall are derived from one
        // landing time, so their sum is that time exactly and does not depend on how the parts round.
        var start = startDelay + ((double)delay * i);
        var landing = (float)(start + Math.Max(fallDuration - ((double)nextDecreaseDuration * i), 0.01));
        var wait = (float)start;
        var fall = landing - wait;

        Tweener.LocalMove(body, Vector3.Zero, fall)
            .SetEase(Ease.InQuad)
            .SetDelay(wait)
            .OnComplete(() =>
            {
                baseCell.particleDust?.Play();
                if (!Ui.Common.UiPreferences.ReducedMotion)
                {
                    Tweener.PunchPosition(body, Vector3.UnitY, punchDuration, 10, 1f);
                }
                if (isLast)
                {
                    fieldInitializedEvent.NextFrame(default);
                }
            });
    }
}
