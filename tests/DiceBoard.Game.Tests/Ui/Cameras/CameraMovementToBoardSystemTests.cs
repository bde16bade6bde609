/*
 * Checks that a monster fight pulls the camera in from size 40 to 15 and that the right
 * end-of-cell event lets it out again. The system under test joins the CameraBed's group after the
 * movement system and listens to the two events held here. The tests publish with NextFrame and
 * then tick, since nothing changes until frames run.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Ui.Cameras;

namespace DiceBoard.Game.Tests.Ui.Cameras;

public class CameraMovementToBoardSystemTests
{
    private readonly GlobalEvent<int> showMonsterGame = new("showMonsterGameEvent");
    private readonly GlobalEvent<UnitOnCellDoneEvent> cellDone = new("UnitOnCellDoneEvent");
    private readonly CameraBed bed;

    /// <summary>
    /// The system must get the same event instances the tests publish on; field initialisers run
    /// before this body, so both exist by then.
    /// </summary>
    public CameraMovementToBoardSystemTests() =>
        bed = new CameraBed(addSystems: group => group.AddSystem(new CameraMovementToBoardSystem(showMonsterGame, cellDone)));

    [Fact]
    public void AMonsterFightZoomsInWithinHalfASecondAndBackWhenThePlayersUnitHasFinishedThatCell()
    {
        var world = bed.World;
        // The zoom depends on a board entity; the other test leaves it out and expects no change.
        world.Add(world.CreateEntity(), new BoardComponent());
        var monsterCell = Cell(world, CoreConstants.Behaviours.MONSTER);
        var attackCell = Cell(world, CoreConstants.Behaviours.ATTACK);
        var player = Unit(world, CoreConstants.Units.PLAYER);
        var enemy = Unit(world, CoreConstants.Units.ENEMY);
        var gone = Unit(world, CoreConstants.Units.PLAYER);
        // The handle outlives its entity, which makes it the stale unit used below.
        world.RemoveEntity(gone);

        showMonsterGame.NextFrame(0);
        // At 60 frames a second 32 ticks are about 0.53 s, just over the half second allowed. The
        // exact comparison means the zoom has to land on 15, not merely come near it.
        bed.Host.Tick(32);
        Assert.Equal(15f, bed.Camera.OrthographicSize);

        // The rival's end of the cell, another cell and a stale unit leave the close-up alone.
        cellDone.NextFrame(new UnitOnCellDoneEvent(enemy, monsterCell, 0f));
        cellDone.NextFrame(new UnitOnCellDoneEvent(player, attackCell, 0f));
        cellDone.NextFrame(new UnitOnCellDoneEvent(gone, monsterCell, 0f));
        // This wait is longer than a whole zoom, so one wrongly started would show.
        bed.Host.Tick(40);
        Assert.Equal(15f, bed.Camera.OrthographicSize);

        cellDone.NextFrame(new UnitOnCellDoneEvent(player, monsterCell, 0f));
        bed.Host.Tick(32);
        Assert.Equal(40f, bed.Camera.OrthographicSize);
    }

    [Fact]
    public void WithoutABoardAMonsterFightKeepsTheSize()
    {
        showMonsterGame.NextFrame(0);
        bed.Host.Tick(40);

        Assert.Equal(40f, bed.Camera.OrthographicSize);
    }

    private static EntityHandle Cell(World world, string behaviour)
    {
        // The definition sits on an entity of its own, and the cell holds a reference to its
        // component.
        var def = world.CreateEntity();
        world.Add(def, new CellDefComponent { key = behaviour, behaviour = behaviour });
        var cell = world.CreateEntity();
        world.Add(cell, new CellComponent { def = world.GetRef<CellDefComponent>(def) });
        return cell;
    }

    private static EntityHandle Unit(World world, string key)
    {
        var def = world.CreateEntity();
        world.Add(def, new UnitDefComponent { key = key });
        var unit = world.CreateEntity();
        world.Add(unit, new UnitComponent { def = world.GetRef<UnitDefComponent>(def), shields = new Observable<int>(0) });
        return unit;
    }
}
