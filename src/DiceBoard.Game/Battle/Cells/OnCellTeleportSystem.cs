using DiceBoard.Battle.Board;
using DiceBoard.Battle.Effects;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>
/// "Portal": the stepping unit is sent to another portal cell. One request goes out per other portal cell; the
/// teleport keeps the last one, so with more than two portals the last other portal in track order wins.
/// </summary>
public sealed class OnCellTeleportSystem : CellReactionSystem<UnitPortalDoneEvent>
{
    private readonly GlobalEvent<UnitPortalRequestedEvent> unitPortalRequestedEvent;

    public OnCellTeleportSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitPortalRequestedEvent> unitPortalRequestedEvent,
        GlobalEvent<UnitPortalDoneEvent> unitPortalDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.PORTAL, 0f, unitOnCellRequestEvent, unitPortalDoneEvent, unitOnCellDoneEvent) =>
        this.unitPortalRequestedEvent = Guard.NotNull(unitPortalRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell)
    {
        var world = World;
        foreach (var other in Cells)
        {
            if (other == cell || BehaviourOf(other) != Behaviour)
            {
                continue;
            }

            var position = world.Get<TransformComponent>(other).transform.Position;
            unitPortalRequestedEvent.NextFrame(new UnitPortalRequestedEvent(world.Get<CellComponent>(other).index, unit, cell, position));
        }
    }

    protected override bool TryAcceptDone(in UnitPortalDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.unitID;
        cell = record.cellID;
        return true;
    }
}
