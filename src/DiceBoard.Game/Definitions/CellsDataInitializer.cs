using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>Makes the board cell definitions entities and their lookup when the battle world starts.</summary>
public sealed class CellsDataInitializer : DirtyDataInitializer<CellDefComponent>
{
    public CellsDataInitializer(VariantProperty<CellDefDataTable> table) => this.table = Guard.NotNull(table);

    /// <summary>The authored table and its named variants, chosen by a global string.</summary>
    public VariantProperty<CellDefDataTable> table;

    public override DirtyDataTable<CellDefComponent> DataTable => table.Value;

    protected override void SetupDataComponent(EntityHandle entity, ref CellDefComponent component, int index) => component.index = index;

    protected override void SetupLookup(OrderedDictionary<string, EntityHandle> keyToEntityLookup) =>
        World.CreateLookup<CellDefComponent>(keyToEntityLookup);
}
