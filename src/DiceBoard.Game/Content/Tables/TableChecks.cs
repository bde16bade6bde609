/*
 * Reports rows that read well but refer to something unknown: a behaviour outside its fixed list,
 * or a key without a row in the table it points to. Run first checks the behaviours of each loaded
 * cell and card table, then goes through the variant names and resolves unit, currency and upgrade
 * tables for each, so that keys are judged between tables that are chosen together. Findings go to
 * the shared TableErrors, which drops the repeats that arise when several names resolve to the
 * same tables.
 */
using DiceBoard.Definitions;

namespace DiceBoard.Content.Tables;

/// <summary>
/// The checks that look at a row's meaning rather than its cells: behaviours, and keys that must name rows of
/// other tables. Cross-table keys are checked for every variant as the game would resolve it.
/// </summary>
internal static class TableChecks
{
    public static void Run(
        TableSet<UnitDefDataTable, UnitDefComponent> units,
        TableSet<CellDefDataTable, CellDefComponent> cells,
        TableSet<CardDefDataTable, CardDefComponent> cards,
        TableSet<CurrencyDataTable, CurrencyDefComponent> currencies,
        TableSet<UpgradeDefDataTable, UpgradeDefComponent> upgrades,
        TableErrors errors)
    {
        foreach (var table in cells.All)
        {
            CheckBehaviours(table, static row => row.behaviour, CoreConstants.Behaviours.All, errors);
        }

        foreach (var table in cards.All)
        {
            CheckBehaviours(table, static row => row.behaviour, CoreConstants.Behaviours.Cards, errors);
        }

        // The empty name stands for the defaults, as Resolve falls back to Default for a name that
        // no variant has. If only the units have a variant "hard", that name still checks the hard
        // units against the default upgrades and currencies.
        var variantNames = new SortedSet<string>(StringComparer.Ordinal) { "" };
        foreach (var names in new[]
                 {
                     units.Variants.Select(v => v.Name), currencies.Variants.Select(v => v.Name), upgrades.Variants.Select(v => v.Name),
                 })
        {
            variantNames.UnionWith(names);
        }

        foreach (var variant in variantNames)
        {
            var unitTable = units.Resolve(variant);
            var unitKeys = unitTable.Keys();
            var currencyTable = currencies.Resolve(variant);
            var currencyKeys = currencyTable.Keys();

            var upgradeTable = upgrades.Resolve(variant);
            CheckKeys(upgradeTable, static row => row.unitKey, nameof(UpgradeDefComponent.unitKey), unitKeys, unitTable.Table, unitTable.IsMissing, required: true, errors);
            CheckKeys(upgradeTable, static row => row.priceKey, nameof(UpgradeDefComponent.priceKey), currencyKeys, currencyTable.Table, currencyTable.IsMissing, required: true, errors);
            // Only this key may be empty: a currency can do without a unit, while an upgrade needs
            // both its unit and its price.
            CheckKeys(currencyTable, static row => row.unitKey, nameof(CurrencyDefComponent.unitKey), unitKeys, unitTable.Table, unitTable.IsMissing, required: false, errors);
        }
    }

    private static void CheckBehaviours<TTable, TRow>(
        LoadedTable<TTable, TRow> table, Func<TRow, string> behaviourOf, IReadOnlyList<string> known, TableErrors errors)
        where TTable : DirtyDataTable<TRow>
        where TRow : struct
    {
        var column = table.ColumnOf("behaviour");
        for (var i = 0; i < table.Table.Items.Count; i++)
        {
            var behaviour = behaviourOf(table.Table.Items[i]) ?? "";
            if (!known.Contains(behaviour, StringComparer.Ordinal))
            {
                errors.Add(table.File, table.LineOf(i), column,
                    $"unknown behaviour \"{behaviour}\" (one of {string.Join(", ", known)})");
            }
        }
    }

    private static void CheckKeys<TTable, TRow>(
        LoadedTable<TTable, TRow> table,
        Func<TRow, string> keyOf,
        string fieldName,
        HashSet<string> targetKeys,
        DirtyDataTableBase target,
        bool targetIsMissing,
        bool required,
        TableErrors errors)
        where TTable : DirtyDataTable<TRow>
        where TRow : struct
    {
        // A missing table offers no keys, so going on would blame each row for a file that is
        // reported already.
        if (table.IsMissing || targetIsMissing)
        {
            return;
        }

        var column = table.ColumnOf(fieldName);
        // The message shows the header name, not the field name; First throws unless fieldName is
        // a field with a column.
        var columnName = TableSchema<TRow>.Instance.Columns.First(c => c.Field.Name == fieldName).Name;
        for (var i = 0; i < table.Table.Items.Count; i++)
        {
            var key = keyOf(table.Table.Items[i]) ?? "";
            if (key.Length == 0 && !required)
            {
                continue;
            }

            if (!targetKeys.Contains(key))
            {
                errors.Add(table.File, table.LineOf(i), column, key.Length == 0
                    ? $"the {columnName} is empty"
                    : $"{columnName} \"{key}\" names no row of {target.DebugName}");
            }
        }
    }
}
