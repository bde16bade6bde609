using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content.Tables;

/// <summary>
/// The six definition tables, each as its authored default plus its named variants, all chosen by the one global
/// string <see cref="Selector"/> ("tableVariant"; empty chooses the defaults). The initializers take these
/// properties as they are, so a change of variant shows in the next battle.
/// </summary>
public sealed class DefinitionTables
{
    /// <summary>Name of the global string that chooses the variant.</summary>
    public const string VariantSelectorName = "tableVariant";

    public DefinitionTables(
        GlobalString selector,
        VariantProperty<UnitDefDataTable> units,
        VariantProperty<CellDefDataTable> cells,
        VariantProperty<CardDefDataTable> cards,
        VariantProperty<CurrencyDataTable> currencies,
        VariantProperty<UpgradeDefDataTable> upgrades,
        VariantProperty<LocalizationDataTable> localization)
    {
        Selector = selector;
        Units = units;
        Cells = cells;
        Cards = cards;
        Currencies = currencies;
        Upgrades = upgrades;
        Localization = localization;
    }

    public GlobalString Selector { get; }

    public VariantProperty<UnitDefDataTable> Units { get; }

    public VariantProperty<CellDefDataTable> Cells { get; }

    public VariantProperty<CardDefDataTable> Cards { get; }

    public VariantProperty<CurrencyDataTable> Currencies { get; }

    public VariantProperty<UpgradeDefDataTable> Upgrades { get; }

    public VariantProperty<LocalizationDataTable> Localization { get; }

    /// <summary>The five battle initializers in the order they must run (units before upgrades).</summary>
    public IReadOnlyList<IInitializer> CreateInitializers() =>
    [
        new UnitDefInitializer(Units),
        new CellsDataInitializer(Cells),
        new CardDefInitializer(Cards),
        new CurrencyDefInitializer(Currencies),
        new UpgradeDefInitializer(Upgrades),
    ];
}
