/*
 * Judges the numbers and formulas of tables that have been read, looking at the default and the
 * variants of units, cells, upgrades and cards. Run goes table by table and row by row; for each
 * row it sets the line on a RowValues helper, which tests single fields and finds their column
 * through LoadedTable. Faults go to the TableErrors that reading has already filled, and a place
 * with an error there gets no second one from the helper. The checks therefore have to run after
 * the files are read.
 */
using System.Globalization;
using DiceBoard.Definitions;
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Content.Tables;

/// <summary>
/// The checks of values the rules cannot use although they read: a unit without health, a unit that never
/// moves or deals no harm, gold and damage ranges upside down, and every formula evaluated over each index it
/// will be asked for (upgrade ranks 0 to the max rank, card purchase counts up to <see cref="CardPurchasesChecked"/>)
/// and finite there.
/// </summary>
internal static class ValueChecks
{
    /// <summary>Speeds above this carry a unit across the board in a frame.</summary>
    public const float MaxSpeed = 100f;

    /// <summary>Amounts (damage, heal, gold) above this are typing mistakes, not balance.</summary>
    public const float MaxAmount = 1e9f;

    /// <summary>A card's price is asked for by purchase count; a level buys far fewer than this.</summary>
    public const int CardPurchasesChecked = 100;

    /// <summary>The units every board spawns; the unit table needs a row for each.</summary>
    public static readonly string[] SpawnedUnits = [CoreConstants.Units.PLAYER, CoreConstants.Units.ENEMY];

    public static void Run(
        TableSet<UnitDefDataTable, UnitDefComponent> units,
        TableSet<CellDefDataTable, CellDefComponent> cells,
        TableSet<CardDefDataTable, CardDefComponent> cards,
        TableSet<UpgradeDefDataTable, UpgradeDefComponent> upgrades,
        TableErrors errors)
    {
        foreach (var table in units.All)
        {
            CheckUnits(table, errors);
        }

        foreach (var table in cells.All)
        {
            CheckCells(table, units.Default.Keys(), units.Default.IsMissing, errors);
        }

        foreach (var table in upgrades.All)
        {
            var check = new RowValues<UpgradeDefDataTable, UpgradeDefComponent>(table, errors);
            for (var i = 0; i < table.Table.Items.Count; i++)
            {
                var row = table.Table.Items[i];
                check.Line = table.LineOf(i);
                // An impossible rank count is reported here, and the clamp below then bounds the
                // work: a maxRank of 5000 has its formulas tried for ranks 0 to 1000, and one of
                // -3 for rank 0 only.
                check.Range(row.maxRank, 0, 1000, nameof(row.maxRank));
                var ranks = Math.Clamp(row.maxRank, 0, 1000);
                check.Formulas(row.price, ranks, nameof(row.price), "rank");
                check.Formulas(row.boostShieldCount, ranks, nameof(row.boostShieldCount), "rank");
                check.Formulas(row.boostHeal, ranks, nameof(row.boostHeal), "rank");
                check.Formulas(row.boostDamage, ranks, nameof(row.boostDamage), "rank");
                check.Formulas(row.boostHealPercent, ranks, nameof(row.boostHealPercent), "rank");
                check.Formulas(row.boostDamagePercent, ranks, nameof(row.boostDamagePercent), "rank");
                check.Formulas(row.boostShieldDefence, ranks, nameof(row.boostShieldDefence), "rank");
                check.Formulas(row.boostHealth, ranks, nameof(row.boostHealth), "rank");
            }
        }

        foreach (var table in cards.All)
        {
            var check = new RowValues<CardDefDataTable, CardDefComponent>(table, errors);
            for (var i = 0; i < table.Table.Items.Count; i++)
            {
                var row = table.Table.Items[i];
                check.Line = table.LineOf(i);
                // The last index is included, so a price formula is evaluated for 0 to 100
                // purchases, 101 times if none fails.
                check.Formulas(row.price, CardPurchasesChecked, nameof(row.price), "purchase");
                check.Range(row.baseHeal, 0, MaxAmount, nameof(row.baseHeal));
                check.Range(row.baseShield, 0, 1000, nameof(row.baseShield));
                check.Range(row.baseGold, 0, MaxAmount, nameof(row.baseGold));
            }
        }
    }

    private static void CheckUnits(LoadedTable<UnitDefDataTable, UnitDefComponent> table, TableErrors errors)
    {
        // Without this, a missing file would also be blamed for lacking the spawned units.
        if (table.IsMissing)
        {
            return;
        }

        var keys = table.Keys();
        foreach (var unit in SpawnedUnits.Where(unit => !keys.Contains(unit)))
        {
            // There is no row to point at, so the error stands at the start of the file.
            errors.Add(table.File, 1, 1, $"no row for the unit \"{unit}\"; every board spawns it");
        }

        var check = new RowValues<UnitDefDataTable, UnitDefComponent>(table, errors);
        for (var i = 0; i < table.Table.Items.Count; i++)
        {
            var row = table.Table.Items[i];
            check.Line = table.LineOf(i);
            // Health, speed and damage must be more than 0, so Above is used; heal and shield
            // values may be 0, which Range lets through.
            check.Above(row.baseHealth, 0, MaxAmount, nameof(row.baseHealth));
            check.Above(row.baseSpeed, 0, MaxSpeed, nameof(row.baseSpeed));
            check.Above(row.baseDamage, 0, MaxAmount, nameof(row.baseDamage));
            check.Range(row.baseHeal, 0, MaxAmount, nameof(row.baseHeal));
            check.Range(row.baseShieldDefence, 0, MaxAmount, nameof(row.baseShieldDefence));
            check.Range(row.baseMaxShieldCount, 0, 1000, nameof(row.baseMaxShieldCount));
        }
    }

    private static void CheckCells(LoadedTable<CellDefDataTable, CellDefComponent> table, HashSet<string> unitKeys, bool unitsMissing, TableErrors errors)
    {
        if (table.IsMissing)
        {
            return;
        }

        if (table.Table.Items.Count == 0)
        {
            errors.Add(table.File, 1, 1, "the table has no rows; every board cell names one of its rows");
        }

        var check = new RowValues<CellDefDataTable, CellDefComponent>(table, errors);
        for (var i = 0; i < table.Table.Items.Count; i++)
        {
            var row = table.Table.Items[i];
            check.Line = table.LineOf(i);
            var line = check.Line;
            var unitType = row.unitType ?? "";
            // Only a home cell must name a unit; other cells may leave it empty, but a name that
            // is given must exist. The second test is skipped when the unit table is missing,
            // since each name would fail against its empty key set.
            if (row.behaviour == CoreConstants.Behaviours.HOME && unitType.Length == 0)
            {
                errors.Add(table.File, line, table.ColumnOf(nameof(row.unitType)), "a \"Home\" cell needs the unit it is the home of");
            }
            else if (unitType.Length > 0 && !unitsMissing && !unitKeys.Contains(unitType))
            {
                errors.Add(table.File, line, table.ColumnOf(nameof(row.unitType)), $"Unit Type \"{unitType}\" names no row of {UnitDefDataTable.TableName}");
            }

            check.Range(row.minGold, 0, MaxAmount, nameof(row.minGold));
            // The row's own minimum is the lower bound, which catches a range upside down: minGold
            // 5 with maxGold 3 is reported as outside 5 to 1000000000. Equal values pass.
            check.Range(row.maxGold, row.minGold, MaxAmount, nameof(row.maxGold));
            check.Range(row.minDamage, 0, MaxAmount, nameof(row.minDamage));
            check.Range(row.maxDamage, row.minDamage, MaxAmount, nameof(row.maxDamage));
        }
    }

    /// <summary>Reports values of one row against their bounds, at the row's line and the field's column.</summary>
    private sealed class RowValues<TTable, TRow>(LoadedTable<TTable, TRow> table, TableErrors errors)
        where TTable : DirtyDataTable<TRow>
        where TRow : struct
    {
        /// <summary>
        /// Must be set for each row before its checks, as both the reported place and the search
        /// for earlier errors use it.
        /// </summary>
        public int Line { get; set; }

        public void Range(float value, float min, float max, string field)
        {
            // NaN compares false with both bounds and would pass them, so finiteness is tested
            // separately. Both bounds themselves are allowed.
            if (!float.IsFinite(value) || value < min || value > max)
            {
                Add(field, $"the {NameOf(field)} {Show(value)} is outside {Show(min)} to {Show(max)}");
            }
        }

        public void Above(float value, float min, float max, string field)
        {
            // Unlike Range, the lower bound itself is refused: with min 0, a value of 0 fails and
            // 0.1 passes.
            if (!float.IsFinite(value) || value <= min || value > max)
            {
                Add(field, $"the {NameOf(field)} {Show(value)} must be above {Show(min)} and at most {Show(max)}");
            }
        }

        /// <summary>
        /// Tries the list at each index from 0 to lastIndex and reports the first one that fails or
        /// gives a value that is not finite. The sign and size of the results are not checked.
        /// </summary>
        public void Formulas(FormulaFloatList? list, int lastIndex, string field, string indexName)
        {
            // An absent or invalid list cannot be evaluated, and a cell with an error already
            // would only be reported again.
            if (list is not { IsValid: true } || errors.Has(table.File, Line, table.ColumnOf(field)))
            {
                return;
            }

            for (var index = 0; index <= lastIndex; index++)
            {
                // This text is only for the message. Indexes past the end quote the last
                // expression: with 3 expressions, index 7 quotes the one at position 2.
                var text = list.expressions[Math.Min(index, list.expressions.Count - 1)];
                string? fault;
                try
                {
                    var value = list[index];
                    fault = float.IsFinite(value) ? null : $"gives {Show(value)}";
                }
                catch (ExpressionException e)
                {
                    // A failed evaluation becomes an ordinary table error, so the remaining rows
                    // are still checked; exceptions of other types pass through.
                    fault = $"fails: {e.Message}";
                }

                if (fault is not null)
                {
                    // One line per formula: the first index it fails at says enough.
                    Add(field, $"the {NameOf(field)} formula \"{text}\" {fault} for {indexName} {index}");
                    return;
                }
            }
        }

        private void Add(string field, string message)
        {
            // One error per place is enough, and what was found while reading comes first. Fields
            // whose column is missing all count as column 1, so on one line only the first of them
            // is reported.
            if (!errors.Has(table.File, Line, table.ColumnOf(field)))
            {
                errors.Add(table.File, Line, table.ColumnOf(field), message);
            }
        }

        /// <summary>
        /// Errors show the header name the table's author sees; a field without a column falls back
        /// to its own name.
        /// </summary>
        private static string NameOf(string field) =>
            TableSchema<TRow>.Instance.Columns.FirstOrDefault(c => c.Field.Name == field)?.Name ?? field;

        /// <summary>
        /// Rounds to at most three decimals with a point in any culture, so 2.5 shows as "2.5" and
        /// 0.0004 as "0". NaN and infinities are written as their names.
        /// </summary>
        private static string Show(float value) => float.IsFinite(value) ? value.ToString("0.###", CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
    }
}
