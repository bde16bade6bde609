using System.Numerics;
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
/// fight's cell. The close-up size lies outside the pinch range on purpose; it holds until the tween back. With a
/// <see cref="movement"/> and a <see cref="fightPoint"/>, the close-up also glides to the fight, placed
/// <see cref="fightShift"/> up the screen so the fight window below leaves both fighters in view, and glides back
/// to where the camera looked before.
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

    /// <summary>Glides the camera to the fight and back; none keeps the camera where it is.</summary>
    public CameraMovementSystem? movement;

    /// <summary>Where the fight is (between the unit and its monster), when there is one.</summary>
    public Func<Vector3?>? fightPoint;

    /// <summary>How far up the screen, in world units on the ground, the fight is shown from the screen's middle.</summary>
    public float fightShift = 1.6f;

    private Vector3? lookedAt;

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
            GlideToFight(camera);
        }

        foreach (var done in unitOnCellDoneEvent.BatchedChanges)
        {
            if (IsPlayerOnClosingCell(done))
            {
                TweenSize(camera, prevSize);
                if (movement is not null && lookedAt is { } back)
                {
                    movement.FocusOnWorldPointAnimated(back);
                }

                lookedAt = null;
            }
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        cameras = null;
        boards = null;
    }

    private void GlideToFight(Camera camera)
    {
        if (movement is null || fightPoint?.Invoke() is not { } fight)
        {
            return;
        }

        // Up the screen, on the ground: the camera's forward without its height.
        var forward = camera.Transform.Forward;
        var up = new Vector3(forward.X, 0f, forward.Z);
        up = up.LengthSquared() > 1e-6f ? Vector3.Normalize(up) : Vector3.UnitZ;
        lookedAt = movement.FocusedPoint;
        movement.FocusOnWorldPointAnimated(fight - (up * fightShift));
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
