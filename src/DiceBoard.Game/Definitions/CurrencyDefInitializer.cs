using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>Makes the currency definitions entities and their lookup when the battle world starts.</summary>
public sealed class CurrencyDefInitializer : DirtyDataInitializer<CurrencyDefComponent>
{
    public CurrencyDefInitializer(VariantProperty<CurrencyDataTable> table) => this.table = Guard.NotNull(table);

    /// <summary>The authored table and its named variants, chosen by a global string.</summary>
    public VariantProperty<CurrencyDataTable> table;

    public override DirtyDataTable<CurrencyDefComponent> DataTable => table.Value;

    protected override void SetupDataComponent(EntityHandle entity, ref CurrencyDefComponent component, int index) => component.index = index;

    protected override void SetupLookup(OrderedDictionary<string, EntityHandle> keyToEntityLookup) =>
        World.CreateLookup<CurrencyDefComponent>(keyToEntityLookup);
}
