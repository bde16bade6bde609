/*
 * Turns the text of a ladder file into LadderRow objects for LevelLadder and LevelLadderCheck,
 * adding content faults to the caller's list instead of throwing. Read maps the header through
 * ReadHeader, hands each record to ReadRow together with that map, and at the end tries the last
 * accepted row's formulas on the levels beyond it. Only rows without a fault are returned, so the
 * list can have holes once errors were added; a caller that needs a whole ladder compares the
 * error count before and after, as LevelLadder.Parse does.
 */
using System.Globalization;
using CsvHelper;
using DiceBoard.Content.Tables;

namespace DiceBoard.Progression;

/// <summary>
/// Reads the rows of a ladder file and reports every fault at its line and column: a missing or unknown column,
/// a level number that is not the next one (a gap, a repeat, a row out of order), a formula that does not
/// compile or gives no positive number, an empty board, a chest gold that is not a whole number of 0 or more.
/// </summary>
internal static class LadderFile
{
    public const string LevelColumn = "Level";
    public const string BoardColumn = "Board";
    public const string NameColumn = "Name";
    public const string RivalHealthColumn = "Rival Health";
    public const string RivalDamageColumn = "Rival Damage";
    public const string RivalHealColumn = "Rival Heal";
    public const string ChestColumn = "Chest";
    public const string ChestGoldColumn = "Chest Gold";
    public const string ChestUpgradeColumn = "Chest Upgrade";

    /// <summary>How far past the last row its formulas are checked to stay positive.</summary>
    public const int ContinuationChecked = 100;

    /// <summary>
    /// A file may order its columns differently, because ReadHeader records where each one stands;
    /// the names must match exactly, including case.
    /// </summary>
    public static readonly string[] Columns =
    [
        LevelColumn, BoardColumn, NameColumn, RivalHealthColumn, RivalDamageColumn, RivalHealColumn, ChestColumn, ChestGoldColumn, ChestUpgradeColumn,
    ];

    public static List<LadderRow> Read(string file, TextReader reader, List<TableLoadError> errors)
    {
        var options = new CsvReaderOptions { HasHeader = true, CommentPrefix = '#', SkipEmptyLines = true, TrimWhitespace = true, TrackLineNumbers = true };
        // The reader belongs to the caller, so disposing the CSV reader must leave it open.
        using var csv = CsvReader.Create(reader, options, leaveOpen: true);
        var rows = new List<LadderRow>();
        var header = csv.Headers.ToArray();
        var columnOf = ReadHeader(file, header, Math.Max(1, (int)csv.LineNumber), errors);
        if (columnOf is null)
        {
            return rows;
        }

        // One list serves all records; ReadRow takes strings out of it and keeps no reference to
        // the list.
        var record = new List<string>();
        var previous = 0;
        while (csv.Read())
        {
            record.Clear();
            for (var i = 0; i < csv.FieldCount; i++)
            {
                record.Add(csv.GetString(i));
            }

            if (ReadRow(file, (int)csv.LineNumber, record, columnOf, ref previous, errors) is { } row)
            {
                rows.Add(row);
            }
        }

        // An empty list adds no error here; LevelLadder.Parse reports a ladder without levels
        // itself.
        if (rows.Count > 0)
        {
            // This is the last row that passed its checks, which need not be the last one in the
            // file.
            CheckContinuation(file, rows[^1], columnOf, errors);
        }

        return rows;
    }

    /// <summary>
    /// Maps each column name to its index from 0. Any header fault gives null, so ReadRow can look
    /// up every known name without meeting a missing key. All faults are collected before giving
    /// up.
    /// </summary>
    private static Dictionary<string, int>? ReadHeader(string file, string[] header, int line, List<TableLoadError> errors)
    {
        var before = errors.Count;
        var columnOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Length; i++)
        {
            if (Array.IndexOf(Columns, header[i]) < 0)
            {
                errors.Add(new TableLoadError(file, line, i + 1, $"unknown column \"{header[i]}\"; a ladder has the columns {string.Join(", ", Columns)}"));
            }
            else if (!columnOf.TryAdd(header[i], i))
            {
                errors.Add(new TableLoadError(file, line, i + 1, $"the column \"{header[i]}\" comes twice"));
            }
        }

        foreach (var name in Columns.Where(c => !columnOf.ContainsKey(c)))
        {
            // A missing column has no position of its own, so the fault points at column 1.
            errors.Add(new TableLoadError(file, line, 1, $"the column \"{name}\" is missing"));
        }

        return errors.Count == before ? columnOf : null;
    }

    // A row's number must follow the number of the row before; a gap or a repeat is reported once, at its row.
    private static LadderRow? ReadRow(string file, int line, List<string> record, Dictionary<string, int> columnOf, ref int previous, List<TableLoadError> errors)
    {
        var expected = previous + 1;
        var before = errors.Count;
        // A record shorter than the header yields empty text for the fields it lacks: a required
        // field then fails its own check, while the chest upgrade may stay empty.
        string Field(string column) => columnOf[column] < record.Count ? record[columnOf[column]] : "";
        int Column(string column) => columnOf[column] + 1;
        void Fault(string column, string message) => errors.Add(new TableLoadError(file, line, Column(column), message));

        var numberText = Field(LevelColumn);
        // NumberStyles.None takes digits only, so a sign, a separator or a decimal point fails, as
        // does a value too large for an int; number is then 0.
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Fault(LevelColumn, $"the level number \"{numberText}\" is not a whole number of 1 or more");
            // An unreadable number is taken for the expected one, so the next row is not blamed as
            // well: 1, x, 3 reports only x.
            previous = expected;
        }
        else if (number != expected)
        {
            Fault(LevelColumn, number > expected
                ? $"level {expected} is missing: the levels go 1, 2, 3 ... without gaps, and this row is level {number}"
                : $"level {number} comes again or out of order: this row should be level {expected}");
        }

        // Counting goes on from the number found, even a wrong one: 1, 2, 4, 5 gives one fault, at
        // 4. A 0, whether read or left by a failed parse, must not overwrite previous.
        if (number >= 1)
        {
            previous = number;
        }

        var board = Field(BoardColumn);
        if (board.Length == 0)
        {
            Fault(BoardColumn, "the board is empty");
        }

        var name = Field(NameColumn);
        if (name.Length == 0)
        {
            Fault(NameColumn, "the name key is empty");
        }

        // Compiles the column's formula and tries it at the row's own level, or at level 1 when
        // number is 0, so a bad level number does not hide formula faults. Null is returned only
        // after a fault was added.
        LadderFormula? Formula(string column)
        {
            var text = Field(column);
            if (LadderFormula.TryCompile(text, out var error) is not { } formula)
            {
                Fault(column, $"the formula \"{text}\" does not compile: {error}");
                return null;
            }

            var value = formula.At(Math.Max(number, 1));
            // The negated comparison also catches NaN, for which every ordering comparison is
            // false; positive infinity is above 0 and needs its own test.
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Fault(column, $"the formula \"{text}\" gives {value.ToString(CultureInfo.InvariantCulture)} at level {Math.Max(number, 1)}; it must be a positive number");
                return null;
            }

            return formula;
        }

        var health = Formula(RivalHealthColumn);
        var damage = Formula(RivalDamageColumn);
        var heal = Formula(RivalHealColumn);

        var chest = Field(ChestColumn);
        if (chest.Length == 0)
        {
            Fault(ChestColumn, "the chest key is empty");
        }

        var goldText = Field(ChestGoldColumn);
        if (!int.TryParse(goldText, NumberStyles.None, CultureInfo.InvariantCulture, out var gold))
        {
            Fault(ChestGoldColumn, $"the chest gold \"{goldText}\" is not a whole number of 0 or more");
        }

        // Rejects the row only after all its fields were checked, so one run reports every fault
        // in it.
        if (errors.Count > before || health is null || damage is null || heal is null)
        {
            return null;
        }

        return new LadderRow
        {
            Line = line,
            Number = number,
            Board = board,
            NameKey = name,
            RivalHealth = health,
            RivalDamage = damage,
            RivalHeal = heal,
            Chest = chest,
            ChestGold = gold,
            ChestUpgrade = Field(ChestUpgradeColumn),
        };
    }

    // The last row's formulas also make every level after it, so they must stay positive there too.
    private static void CheckContinuation(string file, LadderRow last, Dictionary<string, int> columnOf, List<TableLoadError> errors)
    {
        foreach (var (column, formula) in new[] { (RivalHealthColumn, last.RivalHealth), (RivalDamageColumn, last.RivalDamage), (RivalHealColumn, last.RivalHeal) })
        {
            // With a last level of 10 and a formula worth 50 - n, levels 11 to 110 are tried: 49
            // still gives 1, and 50 gives 0 and is reported.
            for (var level = last.Number + 1; level <= last.Number + ContinuationChecked; level++)
            {
                var value = formula.At(level);
                if (!(value > 0f) || float.IsInfinity(value))
                {
                    errors.Add(new TableLoadError(file, last.Line, columnOf[column] + 1,
                        $"the last row's formula \"{formula.Text}\" makes the levels after it and gives {value.ToString(CultureInfo.InvariantCulture)} at level {level}; it must stay a positive number"));
                    // One fault per formula, at the first failing level, instead of up to 100 for
                    // the same cause.
                    break;
                }
            }
        }
    }
}
