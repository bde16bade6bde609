using DiceBoard.Content.Tables;

namespace DiceBoard.Progression;

/// <summary>
/// The ladder of levels from <c>data/levels.csv</c>: one authored row per level, numbered 1, 2, 3 ... without
/// gaps. Past the last row the ladder goes on for ever with the last row's board and chest and its rival formulas
/// evaluated at the level number, so the rival keeps growing.
/// </summary>
public sealed class LevelLadder
{
    /// <summary>The ladder's file inside the data folder.</summary>
    public const string FileName = "levels.csv";

    private readonly IReadOnlyList<LadderRow> rows;

    internal LevelLadder(IReadOnlyList<LadderRow> rows)
    {
        if (rows.Count == 0)
        {
            throw new ArgumentException("A ladder has at least one level.", nameof(rows));
        }

        this.rows = rows;
    }

    /// <summary>The number of authored levels.</summary>
    public int AuthoredCount => rows.Count;

    /// <summary>Every board file the ladder names, once each, in ladder order.</summary>
    public IEnumerable<string> Boards => rows.Select(r => r.Board).Distinct(StringComparer.Ordinal);

    /// <summary>The level numbered <paramref name="number"/> (below 1 counts as 1).</summary>
    public LadderLevel Level(int number)
    {
        number = Math.Max(1, number);
        return number <= rows.Count ? rows[number - 1].At(number) : rows[^1].At(number);
    }

    /// <summary>Reads the ladder in <paramref name="dataDirectory"/>; null with the errors when it cannot be used.</summary>
    public static LevelLadder? Load(string dataDirectory, List<TableLoadError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            errors.Add(new TableLoadError(path, 1, 1, "the level ladder file does not exist"));
            return null;
        }

        using var reader = new StreamReader(path);
        return Parse(path, reader, errors);
    }

    /// <summary>Reads a ladder from <paramref name="reader"/>; <paramref name="file"/> names it in messages.</summary>
    public static LevelLadder? Parse(string file, TextReader reader, List<TableLoadError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var before = errors.Count;
        var rows = LadderFile.Read(file, reader, errors);
        if (rows.Count == 0 && errors.Count == before)
        {
            errors.Add(new TableLoadError(file, 1, 1, "the ladder has no level"));
        }

        return errors.Count == before ? new LevelLadder(rows) : null;
    }
}
