using DiceBoard.Definitions;
using DiceBoard.Sim.Balance.Records;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>The figures of one run that the report prints and plots, all computed from its records alone.</summary>
internal sealed class RunFigures
{
    /// <summary>Width in game seconds of the steps of the gold curves.</summary>
    public const double GoldStepSeconds = 30;

    public RunFigures(RecordSet records)
    {
        Records = records;
        Levels = records.Levels;
        Played = Levels.Where(l => l.Result is LevelResult.Win or LevelResult.Loss).ToList();
        Wins = Levels.Count(l => l.Result == LevelResult.Win);
        Dice = DiceFairness.Of(Levels.SelectMany(l => l.Throws));
        var numbers = Levels.Select(l => l.LevelNumber).Distinct().Count();
        ByLevelNumber = numbers > 1;
        WinRateSteps = Played
            .GroupBy(l => ByLevelNumber ? l.LevelNumber : ((l.Level - 1) % Math.Max(1, records.Manifest.Campaign)) + 1)
            .OrderBy(g => g.Key)
            .Select(g => new WinRateStep(g.Key, g.Count(l => l.Result == LevelResult.Win), g.Count()))
            .ToList();
    }

    public RecordSet Records { get; }

    public IReadOnlyList<LevelResult> Levels { get; }

    /// <summary>The levels that ended in a win or a loss.</summary>
    public IReadOnlyList<LevelResult> Played { get; }

    public int Wins { get; }

    public int Count(string result) => Levels.Count(l => l.Result == result);

    public int Errors => Levels.Sum(l => l.Errors);

    public double WinRate => Played.Count == 0 ? 0 : (double)Wins / Played.Count;

    public (double Low, double High) WinRateInterval => Statistics.WilsonInterval(Wins, Played.Count);

    /// <summary>True when the levels carry more than one level number (the ladder): the win rate is told per number.</summary>
    public bool ByLevelNumber { get; }

    /// <summary>The win rate per level number, or per place in the campaign while every level has the same number.</summary>
    public IReadOnlyList<WinRateStep> WinRateSteps { get; }

    public DiceFairness Dice { get; }

    public double Mean(Func<LevelResult, double> value) => Played.Count == 0 ? 0 : Played.Average(value);

    public double Median(Func<LevelResult, double> value)
    {
        if (Played.Count == 0)
        {
            return 0;
        }

        var sorted = Played.Select(value).Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>The share of a unit's stops that were on each cell behaviour, over the played levels.</summary>
    public IReadOnlyList<(string Behaviour, double Share)> LandingShares(Func<LevelResult, UnitStats> unit)
    {
        var counts = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var level in Played)
        {
            foreach (var (behaviour, count) in unit(level).LandingsByBehaviour)
            {
                counts[behaviour] = counts.GetValueOrDefault(behaviour) + count;
            }
        }

        var total = Math.Max(1, counts.Values.Sum());
        return CoreConstants.Behaviours.All.Concat(counts.Keys).Distinct(StringComparer.Ordinal)
            .Select(b => (b, (double)counts.GetValueOrDefault(b) / total))
            .ToList();
    }

    /// <summary>
    /// How often each upgrade and card was taken: picks per played level, per unit. A unit's own upgrade
    /// ("Player_Damage", "Enemy_Damage") counts under the name without the unit ("Damage"), so both units' picks of
    /// the same kind of upgrade stand side by side.
    /// </summary>
    public IReadOnlyList<PickRate> PickRates()
    {
        var levels = Math.Max(1, Played.Count);
        return Played.SelectMany(l => l.Picks)
            .GroupBy(p => (p.Kind, Key: WithoutUnit(p.Key)))
            .Select(g => new PickRate(g.Key.Kind, g.Key.Key,
                g.Count(p => p.Unit == CoreConstants.Units.PLAYER) / (double)levels,
                g.Count(p => p.Unit != CoreConstants.Units.PLAYER) / (double)levels))
            .OrderBy(r => r.Kind, StringComparer.Ordinal)
            .ThenByDescending(r => r.Player + r.Rival)
            .ThenBy(r => r.Key, StringComparer.Ordinal)
            .ToList();
    }

    private static string WithoutUnit(string key)
    {
        foreach (var unit in new[] { CoreConstants.Units.PLAYER, CoreConstants.Units.ENEMY })
        {
            if (key.Length > unit.Length + 1 && key.StartsWith(unit, StringComparison.Ordinal) && key[unit.Length] == '_')
            {
                return key[(unit.Length + 1)..];
            }
        }

        return key;
    }

    /// <summary>The mean gold a unit held at its throws, per step of <see cref="GoldStepSeconds"/> into the level.</summary>
    public IReadOnlyList<(double Second, double Gold, int Throws)> GoldCurve(string unit)
    {
        return Played.SelectMany(l => l.Throws)
            .Where(t => t.Unit == unit)
            .GroupBy(t => (int)(t.Second / GoldStepSeconds))
            .OrderBy(g => g.Key)
            .Select(g => ((g.Key + 0.5) * GoldStepSeconds, g.Average(t => t.Gold), g.Count()))
            .ToList();
    }

    /// <summary>The landings of both units per track index of <paramref name="board"/>.</summary>
    public long[] TrackLandings(string board, int cells)
    {
        var counts = new long[cells];
        foreach (var level in Played.Where(l => l.Board == board))
        {
            foreach (var stats in new[] { level.Player, level.Rival })
            {
                for (var i = 0; i < Math.Min(cells, stats.LandingsByTrackIndex.Count); i++)
                {
                    counts[i] += stats.LandingsByTrackIndex[i];
                }
            }
        }

        return counts;
    }
}

/// <summary>The wins out of the levels played at one level number (or one place in the campaign).</summary>
internal sealed record WinRateStep(int Step, int Wins, int Levels)
{
    public double Rate => Levels == 0 ? 0 : (double)Wins / Levels;

    public (double Low, double High) Interval => Statistics.WilsonInterval(Wins, Levels);
}

/// <summary>Picks per played level of one upgrade or card, by the player and by the rival.</summary>
internal sealed record PickRate(string Kind, string Key, double Player, double Rival);
