using System.Globalization;

namespace DiceBoard.Sim.Balance.Records;

/// <summary>
/// stuck.txt: for every level that got stuck, a line "level N seed S" and, indented, the last events the battle
/// published before the level was given up: where to start looking for the reason.
/// </summary>
internal static class StuckEventsText
{
    public const string FileName = "stuck.txt";

    private const string Indent = "  ";

    public static void Write(TextWriter writer, IReadOnlyList<LevelResult> levels)
    {
        foreach (var level in levels.Where(l => l.LastEvents.Count > 0))
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level.Level} seed {level.Seed}"));
            foreach (var line in level.LastEvents)
            {
                writer.WriteLine(Indent + line);
            }
        }
    }

    public static void ReadInto(string path, IReadOnlyDictionary<int, LevelResult> levels)
    {
        if (!File.Exists(path))
        {
            return;
        }

        LevelResult? current = null;
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith(Indent, StringComparison.Ordinal))
            {
                current?.LastEvents.Add(line[Indent.Length..]);
            }
            else
            {
                var parts = line.Split(' ');
                current = parts.Length >= 2 && parts[0] == "level" && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                    ? levels.GetValueOrDefault(number)
                    : null;
            }
        }
    }
}
