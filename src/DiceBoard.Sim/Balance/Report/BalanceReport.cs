/*
 * Turns one RecordSet into a report: Write computes the RunFigures once, then fills a single
 * ReportDocument section by section, in the order the reader sees them. The plot calls are handed
 * the target folder while the document is still being built, so the folder has to exist before the
 * first of them. The text files are written only at the end, from that one document, which keeps
 * the Markdown and the HTML in step. CompareReport uses the same file names, ClearOld and
 * Describe, so a change to those reaches both kinds of report.
 */
using DiceBoard.Sim.Balance.Records;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>
/// The report of one run (or of its shards merged): report.md and report.html with their PNG plots, all from the
/// records alone, so the same records always give the same report.
/// </summary>
internal static class BalanceReport
{
    public const string MarkdownFile = "report.md";
    public const string HtmlFile = "report.html";

    /// <summary>Writes the report into <paramref name="directory"/>; returns the path of report.html.</summary>
    public static string Write(RecordSet records, string directory)
    {
        // The folder is made before it is cleared because File.Delete throws when the directory is
        // missing, though not when only the file is.
        Directory.CreateDirectory(directory);
        ClearOld(directory);
        var run = new RunFigures(records);
        var doc = new ReportDocument("Balance report");
        doc.Paragraph(Describe(records));
        Summary(doc, run);
        doc.Heading("Units (mean per played level)");
        // One figure function reads both units' stats, so a figure added to UnitFigures.All gets
        // its row here, with both columns, without a change to this method.
        doc.Table(["figure", "player", "rival"], UnitFigures.All.Select(f => (IReadOnlyList<string>)
            [f.Name, Format.Number(run.Mean(l => f.Value(l.Player))), Format.Number(run.Mean(l => f.Value(l.Rival)))]));

        doc.Heading("Win rate per level");
        doc.Image(RunPlots.WinRate(run, directory), "win rate per level with its 95 % interval");
        doc.Table([run.ByLevelNumber ? "level number" : "level of the campaign", "levels", "wins", "win rate", "95 % interval"],
            run.WinRateSteps.Select(s => (IReadOnlyList<string>)[Format.Whole(s.Step), Format.Whole(s.Levels), Format.Whole(s.Wins), Format.Percent(s.Rate), Format.Interval(s.Interval)]));

        doc.Heading("Level length");
        doc.Image(RunPlots.Length(run, directory), "histogram of level length in game minutes");
        doc.Heading("Gold over the level");
        doc.Image(RunPlots.Gold(run, directory), "mean gold held at each throw, both units");

        Landings(doc, run, directory);
        doc.Heading("Upgrades and cards");
        doc.Image(RunPlots.Picks(run, directory), "upgrades and cards taken per level, by unit");
        doc.Table(["key", "kind", "player per level", "rival per level"],
            run.PickRates().Select(r => (IReadOnlyList<string>)[r.Key, r.Kind, Format.Number(r.Player, 2), Format.Number(r.Rival, 2)]));

        Dice(doc, run, directory);
        Failed(doc, run);

        // No text file is written until the sections and plots above have succeeded: an exception
        // there leaves the folder without a report, and report.html is started only after
        // report.md is done.
        File.WriteAllText(Path.Combine(directory, MarkdownFile), doc.ToMarkdown());
        var html = Path.Combine(directory, HtmlFile);
        File.WriteAllText(html, doc.ToHtml());
        return html;
    }

    /// <summary>Removes an older report first, so a report that fails half way never passes for a whole one.</summary>
    public static void ClearOld(string directory)
    {
        File.Delete(Path.Combine(directory, MarkdownFile));
        File.Delete(Path.Combine(directory, HtmlFile));
    }

    /// <summary>
    /// An empty variant reads as the authored tables, and a StayOnLevel that is not null replaces
    /// the campaign wording. With 200 levels in the manifest and 100 in the records, the last
    /// sentence says "100 of its 200 levels".
    /// </summary>
    public static string Describe(RecordSet records)
    {
        var m = records.Manifest;
        var tables = m.Variant.Length > 0 ? $"table variant {m.Variant}" : "the authored tables";
        var part = records.IsComplete
            ? "all of its levels"
            : $"{records.Levels.Count} of its {m.Levels} levels (the other shards' folders were not given)";
        var climb = m.StayOnLevel is { } k ? $"{m.Levels} levels, every one on ladder level {k}" : $"{m.Levels} levels in campaigns of {m.Campaign} climbing the ladder from fresh progress";
        return $"Run of seed {m.Seed}: {climb}, played with {tables}. This report holds {part}.";
    }

    private static void Summary(ReportDocument doc, RunFigures run)
    {
        doc.Heading("Summary");
        doc.Table(["figure", "value"],
        [
            ["levels", Format.Whole(run.Levels.Count)],
            ["wins", Format.Whole(run.Wins)],
            ["losses", Format.Whole(run.Count(LevelResult.Loss))],
            ["stuck", Format.Whole(run.Count(LevelResult.Stuck))],
            ["not finished (errors)", Format.Whole(run.Count(LevelResult.Error))],
            ["error lines logged", Format.Whole(run.Errors)],
            ["win rate", Format.Percent(run.WinRate)],
            ["win rate, 95 % interval", Format.Interval(run.WinRateInterval)],
            ["median level length (game minutes)", Format.Number(run.Median(l => l.GameSeconds / 60))],
            ["mean level length (game minutes)", Format.Number(run.Mean(l => l.GameSeconds / 60))],
            ["mean turns", Format.Number(run.Mean(l => l.Turns))],
        ]);
    }

    private static void Landings(ReportDocument doc, RunFigures run, string directory)
    {
        doc.Heading("Landings");
        // Ordinal order keeps the images in the same sequence for the same records, whatever order
        // the dictionary gives. A board that no played level used gets no heatmap.
        foreach (var (board, layout) in run.Records.Boards.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            if (run.Played.Any(l => l.Board == board))
            {
                doc.Image(BoardHeatmap.Draw(run, board, layout, directory), $"landing heatmap on the board {board}");
            }
        }

        var player = run.LandingShares(l => l.Player);
        // The player's list sets the rows; the rival's share is looked up by behaviour and reads
        // as zero where the rival has none.
        var rival = run.LandingShares(l => l.Rival).ToDictionary(s => s.Behaviour, s => s.Share);
        doc.Table(["cell behaviour", "player's stops", "rival's stops"],
            player.Select(s => (IReadOnlyList<string>)[s.Behaviour, Format.Percent(s.Share), Format.Percent(rival.GetValueOrDefault(s.Behaviour))]));
    }

    private static void Dice(ReportDocument doc, RunFigures run, string directory)
    {
        doc.Heading("Dice fairness");
        // The dice count and the threshold come from the values the tests use, so the sentence
        // follows them: two dice read as totals between 2 and 12.
        doc.Paragraph($"Throws of all {run.Dice.Dice} dice against what the dice are meant to give: the total drawn evenly between {run.Dice.Dice} and {6 * run.Dice.Dice}, then split over the dice (each in turn takes a uniform share of what is left), so the faces are not those of independent dice. Pearson's chi-square; a p-value below {DiceFairness.FlagBelow} is flagged.");
        doc.Image(RunPlots.Dice(run, directory), "totals and faces seen against the distribution meant");
        doc.Table(["distribution", "throws", "chi-square", "degrees of freedom", "p-value", "flag"],
            run.Dice.Tests.Select(t => (IReadOnlyList<string>)[t.Name, Format.Whole(t.Count), Format.Number(t.ChiSquare, 2), Format.Whole(t.DegreesOfFreedom), Format.PValue(t.PValue), t.Flagged ? "FLAGGED" : "ok"]));
    }

    private static void Failed(ReportDocument doc, RunFigures run)
    {
        // A level that was won or lost is listed too when it logged error lines.
        var failed = run.Levels.Where(l => l.Result is LevelResult.Stuck or LevelResult.Error || l.Errors > 0).ToList();
        if (failed.Count == 0)
        {
            return;
        }

        doc.Heading("Levels with problems");
        var m = run.Records.Manifest;
        // Rounds up so that a short last campaign counts: 95 levels in campaigns of 10 give (95 +
        // 9) / 10 = 10. Math.Max keeps a campaign length of zero from dividing by zero.
        var campaigns = (m.Levels + m.Campaign - 1) / Math.Max(1, m.Campaign);
        doc.Paragraph($"Each plays again exactly, alone with the rest of its campaign, with --seed {m.Seed} --levels {m.Levels} --campaign {m.Campaign} and the shard shown (one shard per campaign); the simulator's error output of the run names what went wrong.");
        // Levels count from 1 and shards from 0, hence the minus one: in campaigns of 10, level 20
        // gives 19 / 10 = shard 1 and level 21 gives shard 2. The shard comes from the level
        // number, not from the shard the run was recorded with.
        doc.Table(["level", "seed", "result", "error lines", "replay with"],
            failed.Select(l => (IReadOnlyList<string>)[Format.Whole(l.Level), Format.Whole(l.Seed), l.Result, Format.Whole(l.Errors), $"--shard {(l.Level - 1) / Math.Max(1, m.Campaign)}/{campaigns}"]));
        foreach (var level in failed.Where(l => l.LastEvents.Count > 0))
        {
            doc.Paragraph($"Level {level.Level}, its last {level.LastEvents.Count} events before it was given up:");
            doc.Code(level.LastEvents);
        }
    }
}
