/*
 * Draws the figures of a run as PNG files. The methods that take a directory each build one
 * picture from a RunFigures, save it there and return the file name. The win rate and length plots
 * are put together from helpers that draw one run onto a given plot, so several runs can share it:
 * one call per run, each with its own shift and colour. Runs sharing a histogram need the same bin
 * width, which is worked out first over all of them.
 */
using DiceBoard.Definitions;
using ScottPlot;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>The plots of one run: win rate per level, level length, gold over the level, pick rates, and the dice.</summary>
internal static class RunPlots
{
    public static string WinRate(RunFigures run, string directory, string name = "winrate.png")
    {
        var plot = PlotStyle.Create("Win rate per level (95 % interval)", run.ByLevelNumber ? "level number" : "level of the campaign", "win rate");
        AddWinRate(plot, run, PlotStyle.Player, "", 0);
        var overall = plot.Add.HorizontalLine(run.WinRate);
        overall.Color = PlotStyle.Expected.WithAlpha(0.5);
        overall.LinePattern = LinePattern.Dashed;
        overall.LegendText = $"all levels: {Format.Percent(run.WinRate)}";
        FinishWinRate(plot, run);
        plot.ShowLegend(Alignment.UpperRight);
        return PlotStyle.Save(plot, directory, name);
    }

    /// <summary>Whole-number steps under the points, and room above and below for rates of 0 and 1.</summary>
    public static void FinishWinRate(Plot plot, params RunFigures[] runs)
    {
        // Takes the union of the steps of all runs, so a step that only one run reached still gets
        // its tick.
        var steps = runs.SelectMany(r => r.WinRateSteps).Select(s => s.Step).Distinct().Order().ToArray();
        // With no steps, or more than 40, the plot keeps its automatic ticks, as that many labels
        // would crowd the axis.
        if (steps.Length > 0 && steps.Length <= 40)
        {
            plot.Axes.Bottom.SetTicks(steps.Select(s => (double)s).ToArray(), steps.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        }

        plot.Axes.SetLimitsY(-0.03, 1.03);
    }

    /// <summary>One run's win rates as points with their intervals; <paramref name="shift"/> sets runs side by side.</summary>
    public static void AddWinRate(Plot plot, RunFigures run, Color color, string legend, double shift)
    {
        var steps = run.WinRateSteps;
        foreach (var step in steps)
        {
            // The interval is generally not centred on the point: 3 wins in 4 levels give a rate
            // of 0.75 but a line from about 0.30 to 0.95.
            var (low, high) = step.Interval;
            var line = plot.Add.Line(step.Step + shift, low, step.Step + shift, high);
            line.Color = color;
            line.LineWidth = 2;
            var count = plot.Add.Text($"n={step.Levels}", step.Step + shift, low);
            count.LabelFontSize = 10;
            count.LabelFontColor = color;
            // Anchors the text by its top edge, so the count hangs below the lower end of the
            // interval.
            count.LabelAlignment = Alignment.UpperCenter;
        }

        var points = plot.Add.ScatterPoints(steps.Select(s => s.Step + shift).ToArray(), steps.Select(s => s.Rate).ToArray());
        points.Color = color;
        points.MarkerSize = 8;
        // An empty legend text leaves the points without a label, as when a single run is drawn.
        if (legend.Length > 0)
        {
            points.LegendText = legend;
        }
    }

    public static string Length(RunFigures run, string directory, string name = "length.png")
    {
        var plot = PlotStyle.Create("Level length", "game minutes", "levels");
        AddLengthHistogram(plot, run, PlotStyle.Player, "", BinMinutes(run));
        // Removes the gap under the bars so that they stand on the axis.
        plot.Axes.Margins(bottom: 0);
        return PlotStyle.Save(plot, directory, name);
    }

    /// <summary>
    /// Aims at no more than about 20 bins over the longest played level, rounding the width up to a
    /// half minute and never below 0.5. A longest level of 47 minutes gives 47 / 20 * 2 = 4.7,
    /// rounded up to 5, so bins of 2.5 minutes. Without played levels the longest counts as 1
    /// minute and the width is 0.5.
    /// </summary>
    public static double BinMinutes(params RunFigures[] runs)
    {
        var longest = runs.SelectMany(r => r.Played).Select(l => l.GameSeconds / 60).DefaultIfEmpty(1).Max();
        return Math.Max(0.5, Math.Ceiling(longest / 20 * 2) / 2);
    }

    /// <summary>The run's level lengths as bars; <paramref name="shift"/> and <paramref name="width"/> (in bins) set runs side by side.</summary>
    public static void AddLengthHistogram(Plot plot, RunFigures run, Color color, string legend, double binMinutes, double shift = 0, double width = 0.9)
    {
        // The cast cuts off the fraction, so a bin includes its lower edge but not its upper one.
        // With bins of 2.5 minutes, a level of 7.6 minutes falls in bin 3, drawn around 8.75 when
        // the shift is 0. Bins without levels get no bar.
        var bins = run.Played.GroupBy(l => (int)(l.GameSeconds / 60 / binMinutes)).ToDictionary(g => g.Key, g => g.Count());
        var bars = bins.OrderBy(b => b.Key).Select(b => new Bar
        {
            Position = (b.Key + 0.5 + shift) * binMinutes,
            Value = b.Value,
            Size = binMinutes * width,
            FillColor = color.WithAlpha(0.75),
            LineWidth = 0,
        }).ToList();
        var plottable = plot.Add.Bars(bars);
        if (legend.Length > 0)
        {
            plottable.LegendText = legend;
        }
    }

    public static string Gold(RunFigures run, string directory, string name = "gold.png")
    {
        var plot = PlotStyle.Create("Gold held over the level (mean at each throw)", "game seconds into the level", "gold");
        foreach (var (unit, color, label) in new[] { (CoreConstants.Units.PLAYER, PlotStyle.Player, "player"), (CoreConstants.Units.ENEMY, PlotStyle.Rival, "rival") })
        {
            // Late steps rest on the few longest levels: show only those seen in at least a tenth of the levels.
            var curve = run.GoldCurve(unit).Where(p => p.Throws >= Math.Max(3, run.Played.Count / 10)).ToList();
            // The filter above counts throws within a step: 200 played levels ask for 20 throws,
            // and fewer than 40 levels ask for 3. A unit with no step left gets neither line nor
            // legend entry.
            if (curve.Count == 0)
            {
                continue;
            }

            var line = plot.Add.Scatter(curve.Select(p => p.Second).ToArray(), curve.Select(p => p.Gold).ToArray());
            line.Color = color;
            line.LegendText = label;
        }

        plot.ShowLegend(Alignment.UpperLeft);
        return PlotStyle.Save(plot, directory, name);
    }

    public static string Picks(RunFigures run, string directory, string name = "picks.png")
    {
        // Horizontal bars stack upwards from position 0, so the list is reversed to put the first
        // pick rate at the top.
        var rates = run.PickRates().Reverse().ToList();
        var plot = PlotStyle.Create("Upgrades and cards taken", "picks per level", "");
        var bars = new List<Bar>();
        for (var i = 0; i < rates.Count; i++)
        {
            // Two bars 0.4 wide, set 0.2 either side of the row's position, touch without
            // overlapping, with the player's above the rival's.
            bars.Add(new Bar { Position = i + 0.2, Value = rates[i].Player, Size = 0.4, FillColor = PlotStyle.Player, LineWidth = 0 });
            bars.Add(new Bar { Position = i - 0.2, Value = rates[i].Rival, Size = 0.4, FillColor = PlotStyle.Rival, LineWidth = 0 });
        }

        plot.Add.Bars(bars).Horizontal = true;
        plot.Axes.Left.SetTicks(rates.Select((_, i) => (double)i).ToArray(), rates.Select(r => $"{r.Key} ({r.Kind})").ToArray());
        plot.Axes.Left.MinimumSize = 170;
        // Both units' bars sit in one plottable, so the legend entries for the two colours are
        // added by hand.
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "player", FillColor = PlotStyle.Player });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "rival", FillColor = PlotStyle.Rival });
        plot.ShowLegend(Alignment.LowerRight);
        // Grows by 34 pixels per row once the default height is too small: 11 rows still fit in
        // 450, while 12 need 468.
        return PlotStyle.Save(plot, directory, name, height: Math.Max(PlotStyle.Height, 60 + (34 * rates.Count)));
    }

    public static string Dice(RunFigures run, string directory, string name = "dice.png")
    {
        var multiplot = new Multiplot();
        // One panel per test, stacked in a single image; two dice give three panels, the totals
        // and one for each die, 900 pixels high in all.
        multiplot.AddPlots(run.Dice.Tests.Count);
        for (var i = 0; i < run.Dice.Tests.Count; i++)
        {
            var test = run.Dice.Tests[i];
            var plot = multiplot.GetPlot(i);
            plot.Title($"{test.Name}: chi² {test.ChiSquare:F1}, p {test.PValue:G3}{(test.Flagged ? " FLAGGED" : "")}");
            plot.XLabel(test.Name == "totals" ? "total" : "face");
            plot.YLabel("share of throws");
            // Avoids dividing by zero when no throws were counted; the bars are then all 0, while
            // the legend still reports the true count.
            var count = Math.Max(1, test.Count);
            var observed = plot.Add.Bars(test.Values.Select(v => (double)v).ToArray(), test.Observed.Select(o => o / (double)count).ToArray());
            observed.Color = test.Flagged ? PlotStyle.Rival : PlotStyle.Player;
            observed.LegendText = $"seen ({test.Count} throws)";
            var expected = plot.Add.ScatterLine(test.Values.Select(v => (double)v).ToArray(), test.Expected);
            expected.Color = PlotStyle.Expected;
            expected.LineWidth = 2;
            expected.MarkerSize = 6;
            expected.LegendText = "meant";
            // The offset moves the labels from index positions onto the bars' values: totals of
            // two dice start at 2, faces at 1. This relies on the values being consecutive.
            PlotStyle.LabelTicks(plot, test.Values.Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(), test.Values[0]);
            // Scales to the taller of the seen and the expected shares, then adds 45 % of headroom
            // for the legend.
            var top = Math.Max(test.Observed.Max() / (double)count, test.Expected.Max());
            plot.Axes.SetLimitsY(0, top * 1.45);
            plot.ShowLegend(Alignment.UpperRight);
        }

        multiplot.SavePng(Path.Combine(directory, name), PlotStyle.Width, 300 * run.Dice.Tests.Count);
        return name;
    }
}
