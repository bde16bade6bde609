using DiceBoard.Platform.Core;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// The simulator started by a run as one of its workers: it plays the campaigns it is handed on standard input, one
/// after the other in this process, and reports every level on standard output (<see cref="WorkerProtocol"/>).
/// </summary>
internal static class WorkerMode
{
    /// <summary>Set in a worker's environment, the worker stops hard at that level: the crash the run must survive (tests only).</summary>
    public const string CrashAtLevelVariable = "DICEBOARD_SIM_CRASH_AT_LEVEL";

    public static int Run(PlaySettings settings, TextReader input, TextWriter output)
    {
        // Warnings (a stuck level's last events among them) reach the run's standard error through the pool.
        using var warnings = Log.AddSink(new ConsoleLogSink(Console.Error, LogLevel.Warning));
        var player = new CampaignPlayer(settings);
        var levels = new LevelLineWriter(output);
        var crashAt = int.TryParse(Environment.GetEnvironmentVariable(CrashAtLevelVariable), out var level) ? level : 0;
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0)
            {
                break;
            }

            var campaign = WorkerProtocol.ParseCampaign(line)
                ?? throw new InvalidOperationException($"A worker was handed '{line}' where a campaign was expected.");
            player.Play(campaign, result =>
            {
                if (result.Level == crashAt)
                {
                    Console.Error.WriteLine($"stopping at level {crashAt} as {CrashAtLevelVariable} asks");
                    Environment.Exit(70);
                }

                levels.Write(result);
            });
            output.WriteLine(WorkerProtocol.Done);
            output.Flush();
        }

        return 0;
    }
}
