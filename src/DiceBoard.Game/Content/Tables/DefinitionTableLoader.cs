using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Tables;

/// <summary>
/// Loads the six definition tables from <c>tables/</c> in the data folder: <c>&lt;TableName&gt;.csv</c> is a
/// table's default and <c>&lt;TableName&gt;@&lt;Variant&gt;.csv</c> a named variant. Every problem in any file is
/// collected with its file, line and column; the rows' global variables are created in the given registry.
/// The cell formats are described in docs/data-tables.md.
/// </summary>
public static class DefinitionTableLoader
{
    /// <summary>The folder of the tables inside the data folder.</summary>
    public const string TablesFolder = "tables";

    /// <summary>Separates a table's name from a variant's name in a file name.</summary>
    public const char VariantSeparator = '@';

    /// <param name="dataDirectory">The data folder (the tables are in its <c>tables</c> folder).</param>
    /// <param name="findTemplate">Finds an object template by name; null for a name it does not know.</param>
    /// <param name="variables">Where the rows' variables and the variant selector "tableVariant" are found or made.</param>
    public static TableLoadResult Load(string dataDirectory, Func<string, ObjectTemplate?> findTemplate, GlobalVariableRegistry variables)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(findTemplate);
        ArgumentNullException.ThrowIfNull(variables);

        var folder = Path.Combine(dataDirectory, TablesFolder);
        var errors = new TableErrors();
        var selector = variables.GetOrCreate(DefinitionTables.VariantSelectorName, static name => new GlobalString(name));
        var units = LoadSet<UnitDefDataTable, UnitDefComponent>(folder, UnitDefDataTable.TableName, static n => new UnitDefDataTable(n), findTemplate, variables, errors);
        var cells = LoadSet<CellDefDataTable, CellDefComponent>(folder, CellDefDataTable.TableName, static n => new CellDefDataTable(n), findTemplate, variables, errors);
        var cards = LoadSet<CardDefDataTable, CardDefComponent>(folder, CardDefDataTable.TableName, static n => new CardDefDataTable(n), findTemplate, variables, errors);
        var currencies = LoadSet<CurrencyDataTable, CurrencyDefComponent>(folder, CurrencyDataTable.TableName, static n => new CurrencyDataTable(n), findTemplate, variables, errors);
        var upgrades = LoadSet<UpgradeDefDataTable, UpgradeDefComponent>(folder, UpgradeDefDataTable.TableName, static n => new UpgradeDefDataTable(n), findTemplate, variables, errors);
        var localization = LoadSet<LocalizationDataTable, LocalizationDefComponent>(folder, LocalizationDataTable.TableName, static n => new LocalizationDataTable(n), findTemplate, variables, errors);

        TableChecks.Run(units, cells, cards, currencies, upgrades, errors);
        var rowsAreWhole = errors.Count == 0 && cells.Default.Table.Items.Count > 0;
        ValueChecks.Run(units, cells, cards, upgrades, errors);

        var tables = new DefinitionTables(
            selector,
            units.ToProperty(selector),
            cells.ToProperty(selector),
            cards.ToProperty(selector),
            currencies.ToProperty(selector),
            upgrades.ToProperty(selector),
            localization.ToProperty(selector));
        return new TableLoadResult(tables, errors.ToSortedList(), rowsAreWhole);
    }

    private static TableSet<TTable, TRow> LoadSet<TTable, TRow>(
        string folder,
        string tableName,
        Func<string, TTable> createTable,
        Func<string, ObjectTemplate?> findTemplate,
        GlobalVariableRegistry variables,
        TableErrors errors)
        where TTable : DirtyDataTable<TRow>
        where TRow : struct
    {
        var defaultPath = Path.Combine(folder, tableName + ".csv");
        var defaultTable = LoadFile<TTable, TRow>(defaultPath, createTable(tableName), tableName, findTemplate, variables, errors);

        var variants = new List<(string, LoadedTable<TTable, TRow>)>();
        var prefix = tableName + VariantSeparator;
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, prefix + "*.csv").Select(Path.GetFileName).OfType<string>()
                .Where(file => file.StartsWith(prefix, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
        foreach (var file in files)
        {
            var path = Path.Combine(folder, file);
            var variant = file[prefix.Length..^".csv".Length];
            if (variant.Length == 0)
            {
                errors.Add(path, 1, 1, "the variant has no name (expected <Table>@<Variant>.csv)");
                continue;
            }

            var table = createTable(prefix + variant);
            variants.Add((variant, LoadFile<TTable, TRow>(path, table, tableName, findTemplate, variables, errors)));
        }

        return new TableSet<TTable, TRow>(defaultTable, variants);
    }

    private static LoadedTable<TTable, TRow> LoadFile<TTable, TRow>(
        string path,
        TTable table,
        string tableName,
        Func<string, ObjectTemplate?> findTemplate,
        GlobalVariableRegistry variables,
        TableErrors errors)
        where TTable : DirtyDataTable<TRow>
        where TRow : struct
    {
        if (!File.Exists(path))
        {
            errors.Add(path, 1, 1, $"the table file is missing (the table {tableName} is read from it)");
            return new LoadedTable<TTable, TRow>(table, path, new Dictionary<string, int>(), new List<int>(), isMissing: true);
        }

        try
        {
            return TableFileReader.Read<TTable, TRow>(path, path, table, tableName, findTemplate, variables, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            errors.Add(path, 1, 1, $"the file cannot be read: {e.Message}");
            table.Clear();
            return new LoadedTable<TTable, TRow>(table, path, new Dictionary<string, int>(), new List<int>(), isMissing: true);
        }
    }
}
