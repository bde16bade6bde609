/*
 * Lists variant names by scanning file names only, without opening a table. A missing tables
 * folder yields an empty list.
 */
namespace DiceBoard.Sim.Balance;

/// <summary>The table variants the data offers: the names NAME of its files tables/Table@NAME.csv.</summary>
internal static class TableVariants
{
    public static IReadOnlyCollection<string> Find(string dataDirectory)
    {
        var tables = Path.Combine(dataDirectory, "tables");
        if (!Directory.Exists(tables))
        {
            return [];
        }

        return Directory.EnumerateFiles(tables, "*@*.csv")
            .Select(path => Path.GetFileNameWithoutExtension(path))
            .Select(name => name[(name.IndexOf('@', StringComparison.Ordinal) + 1)..])
            .Where(name => name.Length > 0)
            .ToHashSet(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
