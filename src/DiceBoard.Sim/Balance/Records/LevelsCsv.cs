/*
 * Saves level results as a wide table and loads them back. Write first scans the levels to settle
 * which landing and track columns are needed, then emits the header and the rows in that same
 * order. Read goes by column name instead, rebuilding each unit's figures through ReadUnit. Both
 * directions share UnitColumns and the unit prefixes, so a column's name and its conversion are
 * kept in one place.
 */
using DiceBoard.Definitions;

namespace DiceBoard.Sim.Balance.Records;

/// <summary>
/// levels.csv: one row per level with the level's own figures and, for each unit ("player_", "rival_"), what it
/// did: damage, gold, upgrades and cards, shop visits, monster fights, chests games, throws, its landings per cell
/// behaviour ("player_land_Gold") and per track index ("player_track_0" ...).
/// </summary>
internal static class LevelsCsv
{
    public const string FileName = "levels.csv";

    /// <summary>
    /// The order matters: Write pairs these prefixes by position with Player then Rival, and Read
    /// uses index 0 for Player and 1 for Rival.
    /// </summary>
    private static readonly string[] Units = ["player", "rival"];

    /// <summary>
    /// An entry added here reaches the header, the rows and the reading at once. Counts travel as
    /// double, which holds every int exactly, and are cast back when set.
    /// </summary>
    private static readonly (string Name, Func<UnitStats, double> Get, Action<UnitStats, double> Set)[] UnitColumns =
    [
        ("damage_dealt", s => s.DamageDealt, (s, v) => s.DamageDealt = v),
        ("damage_taken", s => s.DamageTaken, (s, v) => s.DamageTaken = v),
        ("gold_earned", s => s.GoldEarned, (s, v) => s.GoldEarned = v),
        ("gold_spent", s => s.GoldSpent, (s, v) => s.GoldSpent = v),
        ("upgrades", s => s.Upgrades, (s, v) => s.Upgrades = (int)v),
        ("cards", s => s.Cards, (s, v) => s.Cards = (int)v),
        ("shop_visits", s => s.ShopVisits, (s, v) => s.ShopVisits = (int)v),
        ("monster_won", s => s.MonsterFightsWon, (s, v) => s.MonsterFightsWon = (int)v),
        ("monster_lost", s => s.MonsterFightsLost, (s, v) => s.MonsterFightsLost = (int)v),
        ("chests_games", s => s.ChestsGames, (s, v) => s.ChestsGames = (int)v),
        ("throws", s => s.Throws, (s, v) => s.Throws = (int)v),
    ];

    public static void Write(TextWriter writer, IReadOnlyList<LevelResult> levels)
    {
        // The known behaviours come first, so their columns exist even when nobody landed there;
        // any others found in the results follow, without repeats.
        var behaviours = CoreConstants.Behaviours.All
            .Concat(levels.SelectMany(l => l.Player.LandingsByBehaviour.Keys.Concat(l.Rival.LandingsByBehaviour.Keys)))
            .Distinct(StringComparer.Ordinal)
            .ToList();
        // One track length serves both units in all rows. If the longest list has 12 entries, the
        // columns run from _track_0 to _track_11; with no levels the length is 0 and there are
        // none.
        var trackLength = levels.Select(l => Math.Max(l.Player.LandingsByTrackIndex.Count, l.Rival.LandingsByTrackIndex.Count)).DefaultIfEmpty(0).Max();
        var header = new List<string> { "level", "seed", "board", "level_number", "result", "turns", "game_seconds", "frames", "shop_visits", "monster_fights", "chests_games", "errors" };
        foreach (var unit in Units)
        {
            header.AddRange(UnitColumns.Select(c => $"{unit}_{c.Name}"));
            header.AddRange(behaviours.Select(b => $"{unit}_land_{b}"));
            header.AddRange(Enumerable.Range(0, trackLength).Select(i => $"{unit}_track_{i}"));
        }

        writer.WriteLine(CsvTable.Line(header));
        foreach (var level in levels)
        {
            var row = new List<string>
            {
                CsvTable.Cell(level.Level), CsvTable.Cell(level.Seed), level.Board, CsvTable.Cell(level.LevelNumber), level.Result, CsvTable.Cell(level.Turns),
                CsvTable.Cell(level.GameSeconds), CsvTable.Cell(level.Frames), CsvTable.Cell(level.ShopVisits),
                CsvTable.Cell(level.MonsterFights), CsvTable.Cell(level.ChestsGames), CsvTable.Cell(level.Errors),
            };
            // Cells must be added in exactly the header's order, unit by unit and group by group,
            // because nothing checks a row against the header.
            foreach (var stats in new[] { level.Player, level.Rival })
            {
                row.AddRange(UnitColumns.Select(c => CsvTable.Cell(c.Get(stats))));
                row.AddRange(behaviours.Select(b => CsvTable.Cell(stats.LandingsByBehaviour.GetValueOrDefault(b))));
                // A list that ends before the run's longest one is padded with zeros, which
                // ReadUnit trims off again.
                row.AddRange(Enumerable.Range(0, trackLength).Select(i => CsvTable.Cell(i < stats.LandingsByTrackIndex.Count ? stats.LandingsByTrackIndex[i] : 0)));
            }

            writer.WriteLine(CsvTable.Line(row));
        }
    }

    /// <summary>
    /// Restores only what the table holds: throws, picks, messages, last events and allocated bytes
    /// keep the defaults of a new LevelResult. A missing column gives 0 or empty text, so an absent
    /// result column leaves Result empty, not "error".
    /// </summary>
    public static List<LevelResult> Read(string path)
    {
        var table = CsvTable.Read(path);
        var levels = new List<LevelResult>();
        foreach (var row in table.Rows)
        {
            var level = new LevelResult
            {
                Level = table.Int(row, "level"),
                Seed = table.Int(row, "seed"),
                Board = table.Text(row, "board"),
                LevelNumber = table.Int(row, "level_number"),
                Result = table.Text(row, "result"),
                Turns = table.Int(row, "turns"),
                GameSeconds = table.Number(row, "game_seconds"),
                Frames = table.Int(row, "frames"),
                ShopVisits = table.Int(row, "shop_visits"),
                MonsterFights = table.Int(row, "monster_fights"),
                ChestsGames = table.Int(row, "chests_games"),
                Errors = table.Int(row, "errors"),
            };
            level.Player = ReadUnit(table, row, Units[0]);
            level.Rival = ReadUnit(table, row, Units[1]);
            levels.Add(level);
        }

        return levels;
    }

    private static UnitStats ReadUnit(CsvTable table, string[] row, string unit)
    {
        var stats = new UnitStats();
        foreach (var column in UnitColumns)
        {
            // Number yields 0 for a column the file lacks, so a table without some of these
            // figures still loads.
            column.Set(stats, table.Number(row, $"{unit}_{column.Name}"));
        }

        var landPrefix = $"{unit}_land_";
        var trackPrefix = $"{unit}_track_";
        // Landing columns vary from file to file, so they are discovered from the header by prefix
        // and the rest of the name becomes the behaviour key or the track index.
        foreach (var name in table.Header)
        {
            // Zero counts are left out, so the dictionary holds just the behaviours the unit
            // landed on, although the file has a column for each.
            if (name.StartsWith(landPrefix, StringComparison.Ordinal) && table.Int(row, name) is var count and > 0)
            {
                stats.LandingsByBehaviour[name[landPrefix.Length..]] = count;
            }
            else if (name.StartsWith(trackPrefix, StringComparison.Ordinal) && int.TryParse(name[trackPrefix.Length..], out var index))
            {
                // Grows the list up to the index, so track columns may come in any order: _track_3
                // on an empty list adds four zeros and then sets the last.
                while (stats.LandingsByTrackIndex.Count <= index)
                {
                    stats.LandingsByTrackIndex.Add(0);
                }

                stats.LandingsByTrackIndex[index] = table.Int(row, name);
            }
        }

        // The columns run to the longest track of the run; a unit's own list ends at the last place it stopped on.
        while (stats.LandingsByTrackIndex.Count > 0 && stats.LandingsByTrackIndex[^1] == 0)
        {
            // Only zeros at the end go: 0, 2, 0, 0 becomes 0, 2, and the leading zero stays
            // because positions are track indexes.
            stats.LandingsByTrackIndex.RemoveAt(stats.LandingsByTrackIndex.Count - 1);
        }

        return stats;
    }
}
