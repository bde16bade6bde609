using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using DiceBoard.Platform.Core;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// Plays campaigns in worker processes of this same executable (the engine's services are per process), handing
/// each idle worker the next whole campaign. A worker that stops before it finished its campaign has that
/// campaign's missing levels recorded as errors with their seeds; a fresh worker takes its place for the campaigns
/// still waiting, and the others go on.
/// </summary>
internal sealed class WorkerPool
{
    private readonly PlaySettings settings;
    private readonly int jobs;
    private readonly TextWriter errorOutput;
    private readonly object gate = new();
    private readonly Queue<Campaign> waiting = new();
    private readonly List<string> failures = new();
    private readonly List<Process> running = new();

    public WorkerPool(PlaySettings settings, int jobs, TextWriter errorOutput)
    {
        this.settings = Guard.NotNull(settings);
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        this.jobs = jobs;
        this.errorOutput = Guard.NotNull(errorOutput);
    }

    /// <summary>One line per worker that stopped early, saying which levels it left unplayed.</summary>
    public IReadOnlyList<string> Failures => failures;

    /// <summary>Plays every campaign; <paramref name="onLevel"/> is called from several threads, one level at a time per worker.</summary>
    public async Task RunAsync(IReadOnlyList<Campaign> campaigns, Action<LevelResult> onLevel)
    {
        foreach (var campaign in campaigns)
        {
            waiting.Enqueue(campaign);
        }

        var slots = Enumerable.Range(1, Math.Min(jobs, campaigns.Count)).Select(slot => RunSlotAsync(slot, onLevel));
        await Task.WhenAll(slots).ConfigureAwait(false);
    }

    /// <summary>Ends every worker still running (the run was interrupted); their levels are not recorded.</summary>
    public void StopAll()
    {
        lock (gate)
        {
            waiting.Clear();
            foreach (var process in running)
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It has already ended.
                }
            }
        }
    }

    private bool TryTake(out Campaign campaign)
    {
        lock (gate)
        {
            return waiting.TryDequeue(out campaign!);
        }
    }

    // One worker slot: a process that takes campaigns until none is left, replaced by a fresh one if it stops.
    private async Task RunSlotAsync(int slot, Action<LevelResult> onLevel)
    {
        while (TryTake(out var campaign))
        {
            using var worker = Start(slot);
            var stopped = false;
            while (!stopped)
            {
                var missing = new SortedSet<int>(campaign.Levels);
                await worker.StandardInput.WriteLineAsync(WorkerProtocol.CampaignLine(campaign)).ConfigureAwait(false);
                await worker.StandardInput.FlushAsync().ConfigureAwait(false);
                while (await worker.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
                {
                    if (WorkerProtocol.IsDone(line))
                    {
                        break;
                    }

                    if (WorkerProtocol.ParseLevel(line) is { } result && missing.Remove(result.Level))
                    {
                        onLevel(result);
                    }
                }

                if (missing.Count > 0)
                {
                    await worker.WaitForExitAsync().ConfigureAwait(false);
                    ReportStopped(slot, worker.ExitCode, campaign, missing, onLevel);
                    stopped = true;
                }
                else if (!TryTake(out campaign))
                {
                    break;
                }
            }

            if (!stopped)
            {
                worker.StandardInput.Close();
                await worker.WaitForExitAsync().ConfigureAwait(false);
            }
        }
    }

    private void ReportStopped(int slot, int exitCode, Campaign campaign, SortedSet<int> missing, Action<LevelResult> onLevel)
    {
        var message = string.Create(CultureInfo.InvariantCulture,
            $"worker {slot} stopped (exit code {exitCode}) during levels {campaign.First}-{campaign.Last}; levels {string.Join(",", missing)} are recorded as errors");
        lock (gate)
        {
            failures.Add(message);
        }

        errorOutput.WriteLine(message);
        foreach (var level in missing)
        {
            var seed = LevelSeeds.Of(settings.Seed, level);
            onLevel(LevelResult.Failed(level, seed, string.Create(CultureInfo.InvariantCulture, $"worker {slot} stopped (exit code {exitCode}) before level {level} (seed {seed}) ended")));
        }
    }

    private Process Start(int slot)
    {
        var start = WorkerStart();
        start.RedirectStandardInput = true;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        foreach (var argument in WorkerArguments())
        {
            start.ArgumentList.Add(argument);
        }

        var process = new Process { StartInfo = start };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } text)
            {
                lock (errorOutput)
                {
                    errorOutput.WriteLine($"[worker {slot}] {text}");
                }
            }
        };
        process.Start();
        process.BeginErrorReadLine();
        lock (gate)
        {
            running.Add(process);
            process.Exited += (_, _) =>
            {
                lock (gate)
                {
                    running.Remove(process);
                }
            };
            process.EnableRaisingEvents = true;
        }

        return process;
    }

    private IEnumerable<string> WorkerArguments()
    {
        yield return WorkerProtocol.WorkerOption;
        yield return "--seed";
        yield return settings.Seed.ToString(CultureInfo.InvariantCulture);
        yield return "--frame-time";
        yield return settings.FrameTime.ToString("R", CultureInfo.InvariantCulture);
        if (settings.DataDirectory is { } data)
        {
            yield return "--data-dir";
            yield return Path.GetFullPath(data);
        }

        if (settings.UserDirectory is { } user)
        {
            yield return "--user-dir";
            yield return Path.GetFullPath(user);
        }

        if (settings.Variant.Length > 0)
        {
            yield return "--variant";
            yield return settings.Variant;
        }

        if (!settings.Analytics)
        {
            yield return "--no-analytics";
        }

        if (settings.StayOnLevel is { } level)
        {
            yield return "--level";
            yield return level.ToString(CultureInfo.InvariantCulture);
        }
    }

    // This executable again: its apphost when started as one, else the runtime with this assembly.
    private static ProcessStartInfo WorkerStart()
    {
        var process = Environment.ProcessPath ?? throw new InvalidOperationException("The simulator cannot find its own executable.");
        if (!Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return new ProcessStartInfo(process);
        }

        var start = new ProcessStartInfo(process);
        start.ArgumentList.Add(Assembly.GetEntryAssembly()?.Location ?? throw new InvalidOperationException("The simulator cannot find its own assembly."));
        return start;
    }
}
