/*
 * Writes one row per pick, in the order the levels hold them. Reading appends to levels already
 * loaded, so levels.csv has to be read first, and reading the same file twice would double the
 * picks.
 */
namespace DiceBoard.Sim.Balance.Records;

/// <summary>picks.csv: every upgrade and card a unit took, by level: the unit, "upgrade" or "card", and its key.</summary>
internal static class PicksCsv
{
    public const string FileName = "picks.csv";

    public static void Write(TextWriter writer, IReadOnlyList<LevelResult> levels)
    {
        writer.WriteLine(CsvTable.Line(["level", "unit", "kind", "key"]));
        foreach (var level in levels)
        {
            foreach (var pick in level.Picks)
            {
                writer.WriteLine(CsvTable.Line([CsvTable.Cell(level.Level), pick.Unit, pick.Kind, pick.Key]));
            }
        }
    }

    public static void ReadInto(string path, IReadOnlyDictionary<int, LevelResult> levels)
    {
        var table = CsvTable.Read(path);
        foreach (var row in table.Rows)
        {
            // A row whose level is not in the dictionary is skipped without an error.
            if (levels.TryGetValue(table.Int(row, "level"), out var level))
            {
                level.Picks.Add(new PickRecord(table.Text(row, "unit"), table.Text(row, "kind"), table.Text(row, "key")));
            }
        }
    }
}
