/*
 * Passes each landed throw on as a MoveEvent with the same total and unit key, keeping no state
 * between frames.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Dice;

/// <summary>Turns every dice result into a move request for the unit that threw.</summary>
public sealed class DiceResultSystem : ISystem
{
    private readonly GlobalEvent<DiceResultEvent> diceResultEvent;
    private readonly GlobalEvent<MoveEvent> moveEvent;

    public DiceResultSystem(GlobalEvent<DiceResultEvent> diceResultEvent, GlobalEvent<MoveEvent> moveEvent)
    {
        this.diceResultEvent = Guard.NotNull(diceResultEvent);
        this.moveEvent = Guard.NotNull(moveEvent);
    }

    public void OnAwake(World world)
    {
    }

    public void OnUpdate(float deltaTime)
    {
        foreach (var record in diceResultEvent.BatchedChanges)
        {
            // Queued for the next frame, so the move is not handled in the frame that reads the
            // result.
            moveEvent.NextFrame(new MoveEvent(record.diceResult, record.unitType));
        }
    }
}
