using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>Makes the card definitions entities and their lookup when the battle world starts.</summary>
public sealed class CardDefInitializer : DirtyDataInitializer<CardDefComponent>
{
    public CardDefInitializer(VariantProperty<CardDefDataTable> table) => this.table = Guard.NotNull(table);

    /// <summary>The authored table and its named variants, chosen by a global string.</summary>
    public VariantProperty<CardDefDataTable> table;

    public override DirtyDataTable<CardDefComponent> DataTable => table.Value;

    protected override void SetupDataComponent(EntityHandle entity, ref CardDefComponent component, int index) => component.index = index;

    protected override void SetupLookup(OrderedDictionary<string, EntityHandle> keyToEntityLookup) =>
        World.CreateLookup<CardDefComponent>(keyToEntityLookup);
}
