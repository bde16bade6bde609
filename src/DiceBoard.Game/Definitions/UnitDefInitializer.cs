using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>Makes the unit definitions entities and their lookup when the battle world starts.</summary>
public sealed class UnitDefInitializer : DirtyDataInitializer<UnitDefComponent>
{
    public UnitDefInitializer(VariantProperty<UnitDefDataTable> table) => this.table = Guard.NotNull(table);

    /// <summary>The authored table and its named variants, chosen by a global string.</summary>
    public VariantProperty<UnitDefDataTable> table;

    /// <summary>Changes the battle's copy of a definition (the level's rival strength); the table keeps its numbers.</summary>
    public UnitDefAdjustment? adjustment;

    public override DirtyDataTable<UnitDefComponent> DataTable => table.Value;

    protected override void SetupDataComponent(EntityHandle entity, ref UnitDefComponent component, int index)
    {
        component.index = index;
        adjustment?.Invoke(ref component);
    }

    protected override void SetupLookup(OrderedDictionary<string, EntityHandle> keyToEntityLookup) =>
        World.CreateLookup<UnitDefComponent>(keyToEntityLookup);
}
