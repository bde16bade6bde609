using System.Diagnostics;
using System.Runtime.InteropServices;
using DiceBoard.Platform.Core;
using DiceBoard.Sim.Balance.Records;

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
        var recordsDirectory = options.OutDirectory ?? options.ReportDirectory;
        foreach (var (option, directory) in new[] { ("--out", recordsDirectory), ("--report", options.ReportDirectory) })
        {
            if (directory is not null && RecordsFolder.CheckWritable(directory) is { } problem)
            {
                errorOutput.WriteLine($"{option}: {problem}");
                return Program.UsageExitCode;
            }
        }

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

        var written = recordsDirectory is null || Keep(options, recordsDirectory, results, errorOutput);
        output.WriteLine(LevelLine.Summary(results, wall));
        var clean = written && failures.Count == 0 && results.Count == levels.Expected
            && results.All(r => r.Result is LevelResult.Win or LevelResult.Loss && r.Errors == 0);
        return clean ? 0 : 1;
    }

    // Writes the records and, if asked, the report; false (with the reason on standard error) when either fails.
    private static bool Keep(RunOptions options, string recordsDirectory, IReadOnlyList<LevelResult> results, TextWriter errorOutput)
    {
        var manifest = new RunManifest
        {
            Seed = options.Play.Seed,
            Levels = options.Levels,
            Campaign = options.CampaignLength,
            Shard = options.Shard.ToString(),
            Variant = options.Play.Variant,
            FrameTime = options.Play.FrameTime,
            StayOnLevel = options.Play.StayOnLevel,
        };
        try
        {
            RecordsFolder.Write(recordsDirectory, manifest, results, options.Play.DataDirectory ?? AppPaths.DataDirectory);
            errorOutput.WriteLine($"records: {Path.GetFullPath(recordsDirectory)}");
            if (options.ReportDirectory is { } reportDirectory)
            {
                var report = Report.BalanceReport.Write(RecordsFolder.Read([recordsDirectory]), reportDirectory);
                errorOutput.WriteLine($"report: {Path.GetFullPath(report)}");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordsException)
        {
            errorOutput.WriteLine($"the records were not written whole: {e.Message}");
            return false;
        }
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

        // Interrupted (Ctrl+C, or a scheduler ending the job), the run leaves no worker behind and writes no records.
        void Stop(PosixSignalContext context)
        {
            errorOutput.WriteLine($"interrupted ({context.Signal}): the workers are stopped and no records are written");
            pool.StopAll();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        pool.RunAsync(campaigns, onLevel).GetAwaiter().GetResult();

        return pool.Failures;
    }
}
