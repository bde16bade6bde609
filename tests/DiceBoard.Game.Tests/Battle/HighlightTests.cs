/*
 * Covers two things on the board that must undo themselves: the highlight of a cell and entities
 * with a limited lifetime. Both tests post events or add components directly, step the host and
 * compare object identities, since the same material or pooled object has to come back.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;

namespace DiceBoard.Game.Tests.Battle;

public class HighlightTests
{
    [Fact]
    public void OneCellAtATimeIsHighlightedAndItsOwnMaterialComesBackWhenAUnitStops()
    {
        // Guards against a second highlight of the same cell remembering the highlight material as the cell's own.
        using var bed = new BattleTestBed(TestBoards.Track(20, (3, "Attack"), (4, "Heal")));
        bed.RunUntilReady();
        var attack = bed.World.Get<CellComponent>(bed.Cell(3)).renderer!;
        var heal = bed.World.Get<CellComponent>(bed.Cell(4)).renderer!;
        // The cells' own materials are noted before the first highlight, as nothing else here
        // could tell them later.
        var attackLook = attack.SharedMaterial;
        var healLook = heal.SharedMaterial;
        var highlight = bed.Templates.HighlightMaterial;

        bed.Events.HighlightCellEvent.NextFrame(new HighlightCellEvent(3));
        bed.Host.Tick(2);
        bed.Events.HighlightCellEvent.NextFrame(new HighlightCellEvent(3));
        bed.Host.Tick(2);
        Assert.Same(highlight, attack.SharedMaterial);

        bed.Events.HighlightCellEvent.NextFrame(new HighlightCellEvent(4));
        bed.Host.Tick(2);
        Assert.Same(attackLook, attack.SharedMaterial);
        Assert.Same(highlight, heal.SharedMaterial);

        // Cell 3 is highlighted again so that the unit's stop, not another highlight, is what
        // clears it.
        bed.Events.HighlightCellEvent.NextFrame(new HighlightCellEvent(3));
        bed.Host.Tick(2);
        bed.Events.UnitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(bed.Player, bed.Cell(3), false));
        bed.Host.Tick(2);
        Assert.Same(attackLook, attack.SharedMaterial);
        Assert.Same(healLook, heal.SharedMaterial);
        Assert.True(bed.World.Filter.With<CellHighlightComponent>().Build().IsEmpty());
    }

    [Fact]
    public void ATimedEntityIsRemovedWhenItsTimeRunsOutAndItsObjectGoesBackToThePool()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20));
        var effect = Platform.Pooling.ObjectPool.Instantiate(bed.Templates.PortalEffect, default, System.Numerics.Quaternion.Identity);
        var entity = bed.World.CreateEntity();
        bed.World.Add(entity, new LifetimeComponent { lifetime = 0.5f, autoDestroyObject = true, sceneObject = effect });

        // With a lifetime of 0.5 seconds the entity must live at 0.4 and be gone at 0.6.
        bed.RunSeconds(0.4f);
        Assert.True(bed.World.IsAlive(entity));
        bed.RunSeconds(0.2f);

        Assert.False(bed.World.IsAlive(entity));
        Assert.False(effect.ActiveSelf);
        // Getting the very same object from the pool proves it was returned, not merely hidden.
        Assert.Same(effect, Platform.Pooling.ObjectPool.Instantiate(bed.Templates.PortalEffect, default, System.Numerics.Quaternion.Identity));
    }
}
