/*
 * Compares two RecordSets in one report: Write makes a RunFigures for each, puts the same figures
 * of A and B next to each other and draws both runs into shared plots. Differences are B minus A
 * throughout, so a positive number means that B is higher. The helpers below Write make the
 * labels, the table rows and the three overlaid plots, and take A before B. The result goes under
 * the file names of BalanceReport, so a comparison written into a folder replaces a single-run
 * report there, and the other way round.
 */
using DiceBoard.Definitions;
using DiceBoard.Sim.Balance.Records;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>
/// Two runs side by side (a baseline A and a change B, typically the same seeds with a table variant): their
/// figures with the difference, the difference in win rate with a two-proportion test, and overlaid plots.
/// </summary>
internal static class CompareReport
{
    /// <summary>The two-sided p-value below which the report calls a difference in win rate significant.</summary>
    public const double Significance = 0.05;

    public static string Write(RecordSet a, string nameA, RecordSet b, string nameB, string directory)
    {
        Directory.CreateDirectory(directory);
        BalanceReport.ClearOld(directory);
        var runA = new RunFigures(a);
        var runB = new RunFigures(b);
        // From here on the names are display labels, no longer folder paths.
        nameA = Name(a, nameA);
        nameB = Name(b, nameB);
        var doc = new ReportDocument($"Comparison: {nameA} and {nameB}");
        doc.Paragraph($"A = {nameA}. {BalanceReport.Describe(a)}");
        doc.Paragraph($"B = {nameB}. {BalanceReport.Describe(b)}");
        // This only chooses the wording of the paragraph; the test below is computed the same way
        // in both cases.
        var sameSeeds = a.Manifest.Seed == b.Manifest.Seed && a.Manifest.Campaign == b.Manifest.Campaign;
        doc.Paragraph(sameSeeds
            ? "Both runs played the same level seeds, so they start every level from the same draw and differ only once the tables change what happens; the test below treats the runs as independent samples, which makes it cautious."
            : "The runs played different seeds: they are independent samples.");

        // The rates are wins out of the played levels, not out of all recorded levels, so the
        // counts must come from Played here as in the table.
        var (z, p) = Statistics.TwoProportions(runA.Wins, runA.Played.Count, runB.Wins, runB.Played.Count);
        doc.Heading("Win rate");
        doc.Table(["figure", "A", "B", "B − A"],
        [
            ["levels played", Format.Whole(runA.Played.Count), Format.Whole(runB.Played.Count), Format.Whole(runB.Played.Count - runA.Played.Count)],
            ["win rate", Format.Percent(runA.WinRate), Format.Percent(runB.WinRate), Format.Points(runB.WinRate - runA.WinRate)],
            ["95 % interval", Format.Interval(runA.WinRateInterval), Format.Interval(runB.WinRateInterval), ""],
        ]);
        // The comparison is strict: a p-value of exactly 0.05 is reported as no significant
        // difference.
        doc.Paragraph($"Two-proportion test: z = {Format.Number(z, 2)}, two-sided p = {Format.PValue(p)}: "
            + (p < Significance ? $"the win rates differ (significant at {Significance})." : $"no significant difference at {Significance}."));

        var figures = new List<IReadOnlyList<string>>
        {
            Row("median level length (game minutes)", runA.Median(l => l.GameSeconds / 60), runB.Median(l => l.GameSeconds / 60)),
            Row("mean turns", runA.Mean(l => l.Turns), runB.Mean(l => l.Turns)),
        };
        // Pairing each unit's label with a selector lets one loop fill the rows for both: all the
        // player's figures come first, then all the rival's.
        foreach (var (unit, stats) in new (string, Func<LevelResult, UnitStats>)[] { ("player", l => l.Player), ("rival", l => l.Rival) })
        {
            figures.AddRange(UnitFigures.All.Select(f => Row($"{unit}: {f.Name}", runA.Mean(l => f.Value(stats(l))), runB.Mean(l => f.Value(stats(l))))));
        }

        doc.Heading("Figures (mean per played level)");
        doc.Table(["figure", "A", "B", "B − A"], figures);

        doc.Heading("Plots");
        doc.Image(WinRates(runA, runB, directory), "win rate per level, A and B, with 95 % intervals");
        doc.Image(Lengths(runA, runB, directory), "level length, A and B");
        doc.Image(Gold(runA, runB, directory), "gold held over the level, A and B");

        File.WriteAllText(Path.Combine(directory, BalanceReport.MarkdownFile), doc.ToMarkdown());
        var html = Path.Combine(directory, BalanceReport.HtmlFile);
        File.WriteAllText(html, doc.ToHtml());
        return html;
    }

    /// <summary>
    /// The full path is resolved and its trailing separator cut first, because GetFileName gives an
    /// empty string for a path that ends in one: "runs/base/" becomes "base", and "." becomes the
    /// name of the current folder.
    /// </summary>
    private static string Name(RecordSet records, string folder)
    {
        var name = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)));
        return records.Manifest.Variant.Length > 0 ? $"{name} (variant {records.Manifest.Variant})" : name;
    }

    /// <summary>
    /// The difference is taken before formatting, so its last digit can disagree with a subtraction
    /// of the two printed values.
    /// </summary>
    private static List<string> Row(string name, double a, double b) =>
        [name, Format.Number(a), Format.Number(b), Format.Number(b - a)];

    private static string WinRates(RunFigures a, RunFigures b, string directory)
    {
        var plot = PlotStyle.Create("Win rate per level (95 % interval)", a.ByLevelNumber ? "level number" : "level of the campaign", "win rate");
        RunPlots.AddWinRate(plot, a, PlotStyle.Player, "A", -0.12);
        RunPlots.AddWinRate(plot, b, PlotStyle.Second, "B", 0.12);
        RunPlots.FinishWinRate(plot, a, b);
        plot.ShowLegend(ScottPlot.Alignment.UpperRight);
        return PlotStyle.Save(plot, directory, "compare-winrate.png");
    }

    private static string Lengths(RunFigures a, RunFigures b, string directory)
    {
        var plot = PlotStyle.Create("Level length", "game minutes", "levels");
        // One bin size is worked out from both runs and used for both histograms; with separate
        // sizes the bars of A and B would cover different spans of minutes and could not be
        // compared.
        var bin = RunPlots.BinMinutes(a, b);
        RunPlots.AddLengthHistogram(plot, a, PlotStyle.Player, "A", bin, -0.22, 0.44);
        RunPlots.AddLengthHistogram(plot, b, PlotStyle.Second, "B", bin, 0.22, 0.44);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend();
        return PlotStyle.Save(plot, directory, "compare-length.png");
    }

    private static string Gold(RunFigures a, RunFigures b, string directory)
    {
        var plot = PlotStyle.Create("Gold held over the level (mean at each throw)", "game seconds into the level", "gold");
        // Line pattern and marker tell the runs apart while colour tells the units apart, so up to
        // four curves stay readable in one plot.
        foreach (var (run, label, pattern, marker) in new[]
                 {
                     (a, "A", ScottPlot.LinePattern.Solid, ScottPlot.MarkerShape.FilledCircle),
                     (b, "B", ScottPlot.LinePattern.Dashed, ScottPlot.MarkerShape.OpenSquare),
                 })
        {
            foreach (var (unit, color) in new[] { (CoreConstants.Units.PLAYER, PlotStyle.Player), (CoreConstants.Units.ENEMY, PlotStyle.Rival) })
            {
                // Points resting on few throws are dropped, since their mean would be noisy. The
                // limit is a tenth of the played levels in whole numbers, but at least 3: 200
                // levels need 20 throws, and 25 levels give 2, raised to 3.
                var curve = run.GoldCurve(unit).Where(p => p.Throws >= Math.Max(3, run.Played.Count / 10)).ToList();
                // A run too small to keep any point adds no line and so no legend entry.
                if (curve.Count == 0)
                {
                    continue;
                }

                var line = plot.Add.Scatter(curve.Select(p => p.Second).ToArray(), curve.Select(p => p.Gold).ToArray());
                line.Color = color;
                line.LinePattern = pattern;
                line.LineWidth = 1.5f;
                line.MarkerShape = marker;
                line.MarkerSize = 7;
                line.LegendText = $"{label} {(unit == CoreConstants.Units.PLAYER ? "player" : "rival")}";
            }
        }

        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        return PlotStyle.Save(plot, directory, "compare-gold.png");
    }
}
