using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// Zooms the battle camera in when a monster fight starts and back out when the player's unit has finished the
/// fight's cell. The close-up size lies outside the pinch range on purpose; it holds until the tween back.
/// </summary>
public sealed class CameraMovementToBoardSystem : WorldSystem, IPresentationSystem
{
    private readonly GlobalEvent<int> showMonsterGameEvent;
    private readonly GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent;
    private Filter? cameras;
    private Filter? boards;

    public CameraMovementToBoardSystem(GlobalEvent<int> showMonsterGameEvent, GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
    {
        this.showMonsterGameEvent = Guard.NotNull(showMonsterGameEvent);
        this.unitOnCellDoneEvent = Guard.NotNull(unitOnCellDoneEvent);
    }

    /// <summary>The orthographic size of the close-up.</summary>
    public float cameraSize = 15f;

    /// <summary>Seconds of the zoom in and of the zoom back.</summary>
    public float duration = 0.5f;

    /// <summary>The cell behaviours whose end, for the player's unit, ends the close-up.</summary>
    public HashSet<string> cells = new(StringComparer.Ordinal) { CoreConstants.Behaviours.MONSTER };

    /// <summary>The size to return to, taken when the close-up starts.</summary>
    public float prevSize;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        cameras = world.Filter.With<CameraComponent>().Build();
        boards = world.Filter.With<BoardComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (FindCamera() is not { } camera)
        {
            return;
        }

        if (showMonsterGameEvent.IsPublished && !boards!.IsEmpty())
        {
            prevSize = camera.OrthographicSize;
            TweenSize(camera, cameraSize);
        }

        foreach (var done in unitOnCellDoneEvent.BatchedChanges)
        {
            if (IsPlayerOnClosingCell(done))
            {
                TweenSize(camera, prevSize);
            }
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        cameras = null;
        boards = null;
    }

    private void TweenSize(Camera camera, float size)
    {
        Tweener.Kill(camera);
        Tweener.OrthographicSize(camera, size, duration);
    }

    private bool IsPlayerOnClosingCell(UnitOnCellDoneEvent done)
    {
        if (!World.TryGet<CellComponent>(done.cellID, out var cell) || !World.TryGet<UnitComponent>(done.unitID, out var unit))
        {
            return false;
        }

        if (!cell.def.IsValid || !unit.def.IsValid)
        {
            return false;
        }

        return cells.Contains(cell.def.Value.behaviour ?? string.Empty)
            && string.Equals(unit.def.Value.key, CoreConstants.Units.PLAYER, StringComparison.Ordinal);
    }

    private Camera? FindCamera()
    {
        foreach (var entity in cameras!)
        {
            if (World.Get<CameraComponent>(entity).camera is { IsDestroyed: false } camera)
            {
                return camera;
            }
        }

        return null;
    }
}
