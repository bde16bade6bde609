/*
 * Builds definition rows and tables for the tests without reading any data. The row methods fill
 * in the base values and create the observables and global variables that compute systems write
 * to; the table methods then add those rows in argument order through Fill. That order matters,
 * because a row's position becomes its definition index and the slot its boosts use.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>Rows built in code, as a loaded table would hold them (observables and variables made).</summary>
internal static class DefinitionRows
{
    /// <summary>
    /// Defaults let a test name just the values it is about. The current observables start at their
    /// type's default, so a non-zero value read later must have been written by a compute system.
    /// </summary>
    public static UnitDefComponent Unit(
        string key, float baseDamage = 10f, float baseHeal = 5f, float baseHealth = 100f, int baseMaxShieldCount = 0, bool baseArmorPenetration = false) =>
        new()
        {
            key = key,
            baseDamage = baseDamage,
            baseHeal = baseHeal,
            baseSpeed = 2f,
            baseHealth = baseHealth,
            baseMaxShieldCount = baseMaxShieldCount,
            baseArmorPenetration = baseArmorPenetration,
            currentSpeed = new Observable<float>(),
            currentHealth = new Observable<float>(),
            currentMaxShieldCount = new Observable<int>(),
            currentDamage = new Observable<float>(),
            currentHeal = new Observable<float>(),
            currentShieldDefence = new Observable<float>(),
            currentArmorPenetration = new Observable<bool>(),
        };

    /// <summary>
    /// An omitted formula list becomes an empty one, meaning no boost of that kind. In a given list
    /// the position is the rank: ["0", "20"] gives nothing at rank 0 and 20 at rank 1. The rank
    /// variable is shared with the row copied into a table, so a test can keep the returned row and
    /// change its rank later.
    /// </summary>
    public static UpgradeDefComponent Upgrade(
        string key,
        string unitKey,
        int rank = 0,
        string[]? damage = null,
        string[]? damagePercent = null,
        string[]? heal = null,
        string[]? shieldCount = null,
        string[]? health = null,
        bool armorPenetration = false) =>
        new()
        {
            key = key,
            unitKey = unitKey,
            priceKey = CoreConstants.Currencies.PLAYER_GOLD,
            price = new FormulaFloatList(["100"]),
            boostDamage = new FormulaFloatList(damage ?? []),
            boostDamagePercent = new FormulaFloatList(damagePercent ?? []),
            boostHeal = new FormulaFloatList(heal ?? []),
            boostHealPercent = new FormulaFloatList(),
            boostShieldCount = new FormulaFloatList(shieldCount ?? []),
            boostShieldDefence = new FormulaFloatList(),
            boostHealth = new FormulaFloatList(health ?? []),
            boostArmorPenetration = armorPenetration,
            rank = new GlobalInt(key + ".rank", rank),
            isUsed = new GlobalBool(key + ".isUsed"),
        };

    /// <summary>
    /// Plain numbers convert to BigDouble, so callers can pass 5000 directly. Variable names are
    /// derived from the key, which keeps those of two currencies apart.
    /// </summary>
    public static CurrencyDefComponent Currency(string key, BigDouble baseLimit, BigDouble baseRate, bool baseVisible = true) =>
        new()
        {
            key = key,
            baseVisible = baseVisible,
            hasLimit = true,
            baseLimit = baseLimit,
            baseRate = baseRate,
            amount = new GlobalBigDouble(key + ".amount"),
            currentVisible = new GlobalBool(key + ".currentVisible"),
            currentLimit = new GlobalBigDouble(key + ".currentLimit"),
            currentRate = new GlobalBigDouble(key + ".currentRate"),
        };

    public static UnitDefDataTable Units(params UnitDefComponent[] rows) => Fill(new UnitDefDataTable(), rows);

    public static UpgradeDefDataTable Upgrades(params UpgradeDefComponent[] rows) => Fill(new UpgradeDefDataTable(), rows);

    public static CurrencyDataTable Currencies(params CurrencyDefComponent[] rows) => Fill(new CurrencyDataTable(), rows);

    /// <summary>
    /// Only the key differs between the rows, and repeated keys are passed through, which the
    /// duplicate-key test needs.
    /// </summary>
    public static CellDefDataTable Cells(params string[] keys) =>
        Fill(new CellDefDataTable(), keys.Select(key => new CellDefComponent { key = key, behaviour = CoreConstants.Behaviours.DEFAULT }).ToArray());

    /// <summary>
    /// Wraps a table with no selector or variants, so the same table is used whatever the global
    /// variables hold.
    /// </summary>
    public static VariantProperty<T> Fixed<T>(T table) => new(table);

    /// <summary>
    /// Adds to the table it was given and returns that same object. The separate table type
    /// parameter preserves the concrete type, so callers get a UnitDefDataTable, for example,
    /// without a cast.
    /// </summary>
    private static TTable Fill<TTable, TRow>(TTable table, TRow[] rows)
        where TTable : DirtyDataTable<TRow>
        where TRow : struct
    {
        foreach (var row in rows)
        {
            // Rows are structs, so the table receives a copy; later changes to plain fields of the
            // caller's row don't reach it.
            table.Add(row);
        }

        return table;
    }
}
