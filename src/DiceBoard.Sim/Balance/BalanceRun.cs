using System.Diagnostics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// A run of many levels: cuts it into campaigns, plays them in this process or in worker processes, prints one line
/// per level in level order and the summary line last, and writes the records and the report when asked. Exit
/// code 0 only when every level ended without an error line and no level got stuck.
/// </summary>
internal static class BalanceRun
{
    public static int Run(RunOptions options, TextWriter output, TextWriter errorOutput)
    {
        var campaigns = RunPlan.Campaigns(options.Levels, options.CampaignLength, options.Shard);
        var levels = new OrderedLevels(campaigns, output);
        var clock = Stopwatch.StartNew();
        var failures = RunProgress.Show(levels.Expected, advance => Play(options, campaigns, result =>
        {
            levels.Add(result);
            advance();
        }, errorOutput));
        var wall = clock.Elapsed.TotalSeconds;

        var results = levels.All;
        foreach (var message in results.SelectMany(r => r.ErrorMessages).Take(20))
        {
            errorOutput.WriteLine($"error: {message}");
        }

        output.WriteLine(LevelLine.Summary(results, wall));
        var clean = failures.Count == 0 && results.Count == levels.Expected
            && results.All(r => r.Result is LevelResult.Win or LevelResult.Loss && r.Errors == 0);
        return clean ? 0 : 1;
    }

    private static IReadOnlyList<string> Play(RunOptions options, IReadOnlyList<Campaign> campaigns, Action<LevelResult> onLevel, TextWriter errorOutput)
    {
        if (options.Jobs == 1)
        {
            using var warnings = Log.AddSink(new ConsoleLogSink(errorOutput, LogLevel.Warning));
            var player = new CampaignPlayer(options.Play);
            foreach (var campaign in campaigns)
            {
                player.Play(campaign, onLevel);
            }

            return [];
        }

        var pool = new WorkerPool(options.Play, options.Jobs, errorOutput);
        pool.RunAsync(campaigns, onLevel).GetAwaiter().GetResult();
        return pool.Failures;
    }
}
