/*
 * Checks how components refer to shared data in two ways: through a ComponentRef to another
 * entity's component, and through an Observable held in a component's field. Each test gets its
 * own world, made in the constructor after a HeadlessHost. The first test follows a reference
 * until its target entity is removed; the second changes a value through one copy of a component
 * and watches it through another.
 */
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Tests.Ecs;

public class ComponentRefTests
{
    private readonly World world;

    public ComponentRefTests()
    {
        _ = new HeadlessHost();
        world = new World("Battle");
    }

    [Fact]
    public void AUnitReachesItsDefinitionRowThroughTheReferenceWhileTheRowLives()
    {
        var definition = world.CreateEntity();
        world.Add(definition, new UnitDef { key = "Player", currentSpeed = new Observable<float>(2f) });
        var unit = world.CreateEntity();
        world.Add(unit, new Unit { def = world.GetRef<UnitDef>(definition), currentIndex = 3 });

        // A ref local, so the rename below is written into the row stored in the world and not
        // into a copy.
        ref var def = ref world.Get<Unit>(unit).def.Value;
        def.key = "Renamed";

        Assert.True(world.Get<Unit>(unit).def.IsValid);
        Assert.Equal("Renamed", world.Get<UnitDef>(definition).key);

        world.RemoveEntity(definition);
        // Nothing wrote to the unit after the removal, yet its reference now reads as invalid:
        // validity follows the target entity.
        var reference = world.Get<Unit>(unit).def;
        Assert.False(reference.IsValid);
        Assert.Throws<InvalidOperationException>(() => reference.Value.key);
        Assert.False(default(ComponentRef<UnitDef>).IsValid);
        Assert.Throws<InvalidOperationException>(() => default(ComponentRef<UnitDef>).Value.key);
    }

    [Fact]
    public void AnObservableFieldIsSharedByEveryCopyOfTheComponent()
    {
        // A table row, the definition entity's copy of it, and a view watching the copy all see one value.
        var row = new UnitDef { key = "Player", currentSpeed = new Observable<float>(1f) };
        var definition = world.CreateEntity();
        world.Add(definition, row);
        var shown = new List<float>();
        // The reaction runs once when created, recording 1, and again when the value it read
        // changes, recording 1.5.
        using var view = new Reaction("speed view", () => shown.Add(world.Get<UnitDef>(definition).currentSpeed.Value));

        row.currentSpeed.Value = 1.5f;

        Assert.Equal([1f, 1.5f], shown);
    }
}
