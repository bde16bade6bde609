/*
 * Carries the five definition tables as one immutable bundle from start-up code to
 * `BattleSystems`, whose constructor hands each one to its own initializer. Each table stays
 * wrapped in a `VariantProperty`, so the bundle itself never picks a variant. `Of` wraps plain
 * tables and goes through the same constructor, so both routes meet the same null checks.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Content;

/// <summary>The definition tables the battle world's initializers read, each chosen among its named variants.</summary>
public sealed class BattleTables
{
    /// <summary>
    /// All five wrappers are required here; only `Of` fills gaps, so `Of(cells, units)` arrives
    /// with three newly made, empty tables for cards, currencies and upgrades.
    /// </summary>
    public BattleTables(
        VariantProperty<CellDefDataTable> cells,
        VariantProperty<UnitDefDataTable> units,
        VariantProperty<CardDefDataTable> cards,
        VariantProperty<CurrencyDataTable> currencies,
        VariantProperty<UpgradeDefDataTable> upgrades)
    {
        Cells = Guard.NotNull(cells);
        Units = Guard.NotNull(units);
        Cards = Guard.NotNull(cards);
        Currencies = Guard.NotNull(currencies);
        Upgrades = Guard.NotNull(upgrades);
    }

    public VariantProperty<CellDefDataTable> Cells { get; }

    public VariantProperty<UnitDefDataTable> Units { get; }

    public VariantProperty<CardDefDataTable> Cards { get; }

    public VariantProperty<CurrencyDataTable> Currencies { get; }

    /// <summary>
    /// Its initializer is added after the one for `Units`, because upgrades register boosts on unit
    /// definitions that must already exist.
    /// </summary>
    public VariantProperty<UpgradeDefDataTable> Upgrades { get; }

    /// <summary>Single tables without variants; the tables not given are empty.</summary>
    public static BattleTables Of(
        CellDefDataTable cells,
        UnitDefDataTable units,
        CardDefDataTable? cards = null,
        CurrencyDataTable? currencies = null,
        UpgradeDefDataTable? upgrades = null) =>
        new(
            new VariantProperty<CellDefDataTable>(cells),
            new VariantProperty<UnitDefDataTable>(units),
            new VariantProperty<CardDefDataTable>(cards ?? new CardDefDataTable()),
            new VariantProperty<CurrencyDataTable>(currencies ?? new CurrencyDataTable()),
            new VariantProperty<UpgradeDefDataTable>(upgrades ?? new UpgradeDefDataTable()));
}
