using System.Globalization;

namespace DiceBoard.Sim.Balance.Records;

/// <summary>
/// throws.csv: every dice throw of every level: the unit, the number of dice, the faces (one number per die, space
/// apart), their total, the game second of the level and the gold the thrower held.
/// </summary>
internal static class ThrowsCsv
{
    public const string FileName = "throws.csv";

    public static void Write(TextWriter writer, IReadOnlyList<LevelResult> levels)
    {
        writer.WriteLine(CsvTable.Line(["level", "throw", "unit", "dice", "faces", "total", "second", "gold"]));
        foreach (var level in levels)
        {
            for (var i = 0; i < level.Throws.Count; i++)
            {
                var thrown = level.Throws[i];
                writer.WriteLine(CsvTable.Line(
                [
                    CsvTable.Cell(level.Level), CsvTable.Cell(i + 1), thrown.Unit, CsvTable.Cell(thrown.Faces.Length),
                    string.Join(' ', thrown.Faces.Select(f => f.ToString(CultureInfo.InvariantCulture))), CsvTable.Cell(thrown.Total),
                    CsvTable.Cell(thrown.Second), CsvTable.Cell(thrown.Gold),
                ]));
            }
        }
    }

    /// <summary>Adds the throws of <paramref name="path"/> to the levels they belong to.</summary>
    public static void ReadInto(string path, IReadOnlyDictionary<int, LevelResult> levels)
    {
        var table = CsvTable.Read(path);
        foreach (var row in table.Rows)
        {
            if (!levels.TryGetValue(table.Int(row, "level"), out var level))
            {
                continue;
            }

            var faces = table.Text(row, "faces").Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(f => int.Parse(f, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
            level.Throws.Add(new ThrowRecord(table.Text(row, "unit"), faces, table.Number(row, "second"), table.Number(row, "gold")));
        }
    }
}
