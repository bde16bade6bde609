/*
 * Writes reports from sample records and looks for exact table rows in the Markdown, so the
 * expected figures follow from the numbers in SampleRuns. Each test first writes records, reads
 * them back through RecordsFolder and passes the result to BalanceReport or CompareReport.
 * Changing the sample levels or their win pattern therefore changes the figures expected here.
 */
using DiceBoard.Sim.Balance.Records;
using DiceBoard.Sim.Balance.Report;

namespace DiceBoard.Sim.Tests;

/// <summary>The report and the comparison written from records: their files, their figures, and merged shards.</summary>
public class ReportTests
{
    [Fact]
    public void A_report_has_its_figures_and_every_plot_as_a_png()
    {
        using var records = new TempFolder();
        SampleRuns.Write(records.Path, 1, 6, 6);

        var html = BalanceReport.Write(RecordsFolder.Read([records.Path]), records.Path);

        var markdown = File.ReadAllText(records.File(BalanceReport.MarkdownFile));
        // SampleRuns.Write makes every third level a loss: 3 and 6 are lost, so 4 of 6 are won,
        // which is 66.7 %.
        Assert.Contains("| win rate | 66.7 % |", markdown, StringComparison.Ordinal);
        // Each sample level holds one Player_Damage upgrade picked by the player and none by the
        // enemy, which gives 1.00 and 0.00.
        Assert.Contains("| Damage | upgrade | 1.00 | 0.00 |", markdown, StringComparison.Ordinal);
        foreach (var png in new[] { "winrate.png", "length.png", "gold.png", "heatmap-level1.png", "picks.png", "dice.png" })
        {
            Assert.Contains($"({png})", markdown, StringComparison.Ordinal);
            var bytes = File.ReadAllBytes(records.File(png));
            // Bytes 1 to 3 of a PNG file spell its name after a first non-text byte. The size
            // limit also rejects a file that has the signature but hardly any content.
            Assert.True(bytes.Length > 1000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', $"{png} is not a drawn PNG");
        }

        Assert.Contains("<img src=\"dice.png\"", File.ReadAllText(html), StringComparison.Ordinal);
    }

    [Fact]
    public void A_stuck_level_is_listed_with_its_last_events_and_the_shard_that_replays_it()
    {
        using var records = new TempFolder();
        var stuck = SampleRuns.Level(3, Balance.LevelResult.Stuck);
        stuck.LastEvents = ["frame 12: DiceResultEvent { diceResult = 4, unitType = Enemy }"];
        RecordsFolder.Write(records.Path, SampleRuns.Manifest(4), [SampleRuns.Level(1), SampleRuns.Level(2), stuck, SampleRuns.Level(4)], SampleRuns.DataDirectory);

        BalanceReport.Write(RecordsFolder.Read([records.Path]), records.Path);

        var markdown = File.ReadAllText(records.File(BalanceReport.MarkdownFile));
        // The sample campaign length is 2, so four levels make two campaigns. Level 3 is in the
        // second, index (3 - 1) / 2 = 1, and shard 1/2 replays just that campaign.
        Assert.Contains($"| 3 | {stuck.Seed} | stuck | 0 | --shard 1/2 |", markdown, StringComparison.Ordinal);
        // Line endings are made uniform first, so the fenced block matches on every platform.
        Assert.Contains("```\nframe 12: DiceResultEvent { diceResult = 4, unitType = Enemy }\n```", markdown.ReplaceLineEndings("\n"), StringComparison.Ordinal);
    }

    [Fact]
    public void Merged_shards_give_the_report_of_the_single_run()
    {
        using var whole = new TempFolder();
        using var first = new TempFolder();
        using var second = new TempFolder();
        using var merged = new TempFolder();
        SampleRuns.Write(whole.Path, 1, 6, 6);
        SampleRuns.Write(first.Path, 1, 2, 6, "0/2");
        SampleRuns.Write(second.Path, 3, 6, 6, "1/2");

        BalanceReport.Write(RecordsFolder.Read([whole.Path]), whole.Path);
        // The merged report goes to a folder of its own. Its text must equal that of the single
        // run, so the Markdown may not mention source folders or shards.
        BalanceReport.Write(RecordsFolder.Read([first.Path, second.Path]), merged.Path);

        Assert.Equal(File.ReadAllText(whole.File(BalanceReport.MarkdownFile)), File.ReadAllText(merged.File(BalanceReport.MarkdownFile)));
    }

    [Fact]
    public void A_comparison_gives_the_difference_in_win_rate_and_its_test()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        using var target = new TempFolder();
        SampleRuns.Write(a.Path, 1, 6, 6);
        // Here all six levels are wins, against four of six in the first run. The pooled rate is
        // 10/12, the standard error about 0.215, and 0.333 / 0.215 gives z = 1.55.
        var levels = Enumerable.Range(1, 6).Select(l => SampleRuns.Level(l)).ToList();
        RecordsFolder.Write(b.Path, SampleRuns.Manifest(6), levels, SampleRuns.DataDirectory);

        CompareReport.Write(RecordsFolder.Read([a.Path]), a.Path, RecordsFolder.Read([b.Path]), b.Path, target.Path);

        var markdown = File.ReadAllText(target.File(BalanceReport.MarkdownFile));
        Assert.Contains("| win rate | 66.7 % | 100.0 % | +33.3 points |", markdown, StringComparison.Ordinal);
        Assert.Contains("Two-proportion test: z = 1.55", markdown, StringComparison.Ordinal);
        Assert.True(File.Exists(target.File("compare-winrate.png")));
    }
}
