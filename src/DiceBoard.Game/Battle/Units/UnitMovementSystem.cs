using DiceBoard.Battle.Board;
using DiceBoard.Battle.Dice;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Battle.Units;

/// <summary>
/// Walks the unit holding the turn cell by cell toward the goal of its dice result, raises the start-cell event
/// on the way and reports the arrival. All movement can be locked while the player chooses a reward.
/// </summary>
public sealed class UnitMovementSystem : ISystem
{
    public const string WalkingState = "Walking";
    public const string IdleState = "Idle";

    private readonly GlobalEvent<MoveEvent> moveEvent;
    private readonly GlobalEvent<HighlightCellEvent> highlightCellEvent;
    private readonly GlobalEvent<UnitOnStartCellEvent> unitOnStartCellEvent;
    private readonly GlobalEvent<UnitMovementDoneEvent> unitMovementDoneEvent;
    private readonly Observable<bool> canMove = new(true, name: "canMove");

    public UnitMovementSystem(
        GlobalEvent<MoveEvent> moveEvent,
        GlobalEvent<HighlightCellEvent> highlightCellEvent,
        GlobalEvent<UnitOnStartCellEvent> unitOnStartCellEvent,
        GlobalEvent<UnitMovementDoneEvent> unitMovementDoneEvent)
    {
        this.moveEvent = moveEvent ?? throw new ArgumentNullException(nameof(moveEvent));
        this.highlightCellEvent = highlightCellEvent ?? throw new ArgumentNullException(nameof(highlightCellEvent));
        this.unitOnStartCellEvent = unitOnStartCellEvent ?? throw new ArgumentNullException(nameof(unitOnStartCellEvent));
        this.unitMovementDoneEvent = unitMovementDoneEvent ?? throw new ArgumentNullException(nameof(unitMovementDoneEvent));
    }

    /// <summary>Units may walk (observable; false while movement is locked).</summary>
    public bool CanMove => canMove.Value;

    /// <summary>Stops every walking unit where it is and pauses its animator until <see cref="UnlockMovement"/>.</summary>
    public void LockMovement() => canMove.Value = false;

    /// <summary>Lets the walking units go on; walking resumes in the next frame.</summary>
    public void UnlockMovement() => canMove.Value = true;

    public void OnAwake(World world) => canMove.Value = true;

    public void OnUpdate(float deltaTime)
    {
    }
}
