using System.CommandLine;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Sim.Balance;

namespace DiceBoard.Sim;

/// <summary>The simulator's options, each checked by its own validator, so a bad value is a usage error (exit 2).</summary>
internal sealed class SimOptions
{
    public Option<int> Frames { get; } = new("--frames") { Description = "Frames to run", DefaultValueFactory = _ => 600 };

    public Option<int> Seed { get; } = new("--seed") { Description = "Seed of the game's random source (each level's seed derives from it)", DefaultValueFactory = _ => 0 };

    public Option<string?> UserDir { get; } = new("--user-dir") { Description = "Folder for settings, saved variables and logs", HelpName = "DIR" };

    public Option<string?> DataDir { get; } = new("--data-dir") { Description = "Folder of the authored data (tables, boards)", HelpName = "DIR" };

    public Option<bool> NoAnalytics { get; } = new("--no-analytics") { Description = "Record no analytics during this run" };

    public Option<float> FrameTime { get; } = new("--frame-time")
    {
        Description = "Seconds of game time per frame",
        DefaultValueFactory = _ => HeadlessHost.DefaultFrameTime,
    };

    public Option<int?> Levels { get; } = new("--levels")
    {
        Description = "Let the autoplay play this many levels through the screens, one line per level and a summary last",
        HelpName = "N",
    };

    public Option<int?> Level { get; } = new("--level")
    {
        Description = "Play ladder level K every time instead of climbing the ladder (for tuning one level)",
        HelpName = "K",
    };

    public Option<bool> CheckData { get; } = new("--check-data")
    {
        Description = "Load the data tables, print every error as file:line:column: message (or \"data ok\") and exit",
    };

    public Option<int> Jobs { get; } = new("--jobs")
    {
        Description = "Worker processes playing the levels (the results do not depend on it)",
        HelpName = "J",
        DefaultValueFactory = _ => Environment.ProcessorCount,
    };

    public Option<int> Campaign { get; } = new("--campaign")
    {
        Description = "Levels climbed in a row from fresh progress; the run is made of such campaigns",
        HelpName = "C",
        DefaultValueFactory = _ => Balance.RunOptions.DefaultCampaignLength,
    };

    public Option<string?> ShardText { get; } = new("--shard")
    {
        Description = "Play only the K-th (from 0) of N disjoint parts of the run, for spreading it over machines",
        HelpName = "K/N",
    };

    public Option<string?> Variant { get; } = new("--variant")
    {
        Description = "Play the same seeds with this table variant (the Table@NAME.csv files)",
        HelpName = "NAME",
    };

    public Option<string?> Out { get; } = new("--out")
    {
        Description = "Write the records of every level into this folder (levels.csv, throws.csv, picks.csv, run.json)",
        HelpName = "DIR",
    };

    public Option<string?> Report { get; } = new("--report")
    {
        Description = "Write report.md and report.html with plots into this folder (the records too, without --out)",
        HelpName = "DIR",
    };

    public Option<bool> Worker { get; } = new(WorkerProtocol.WorkerOption) { Hidden = true };

    public RootCommand CreateRoot()
    {
        Check(Frames, n => n >= 0, "--frames must be 0 or more");
        Check(FrameTime, t => t is > 0f and < float.PositiveInfinity, "--frame-time must be a positive number of seconds");
        Check(Levels, n => n is null or >= 1, "--levels must be 1 or more");
        Check(Level, n => n is null or >= 1, "--level must be 1 or more");
        Check(Jobs, n => n >= 1, "--jobs must be 1 or more");
        Check(Campaign, n => n >= 1, "--campaign must be 1 or more");
        ShardText.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } text && Shard.TryParse(text, out var error) is null)
            {
                r.AddError(error);
            }
        });

        var root = new RootCommand("DiceBoard simulator: boots the game without a window and reports what happened.")
        {
            Frames, Seed, UserDir, DataDir, FrameTime, CheckData, NoAnalytics, Levels, Level, Jobs, Campaign, ShardText, Variant, Out, Report, Worker,
            ReportCommands.Report(), ReportCommands.Compare(),
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(Variant) is { Length: > 0 } variant && TableVariants.Find(r.GetValue(DataDir) ?? AppPaths.DataDirectory) is var known && !known.Contains(variant))
            {
                r.AddError(known.Count == 0
                    ? $"--variant {variant}: the data has no table variants (files named Table@NAME.csv)"
                    : $"--variant {variant}: no such table variant; the data has {string.Join(", ", known)}");
            }
        });
        return root;
    }

    public PlaySettings PlaySettings(ParseResult result) => new(
        result.GetValue(Seed),
        result.GetValue(DataDir),
        result.GetValue(UserDir),
        result.GetValue(FrameTime),
        !result.GetValue(NoAnalytics),
        result.GetValue(Variant) ?? "",
        result.GetValue(Level));

    public RunOptions ToRunOptions(ParseResult result, int levels) => new(
        levels,
        result.GetValue(Jobs),
        result.GetValue(Campaign),
        result.GetValue(ShardText) is { } shard ? Shard.TryParse(shard, out _) ?? Shard.Whole : Shard.Whole,
        PlaySettings(result),
        result.GetValue(Out),
        result.GetValue(Report));

    /// <summary>
    /// Refuses a value of <paramref name="option"/> that parses but does not hold to <paramref name="holds"/>; a value
    /// that does not parse at all is left to the parser, which reports it as a usage error of its own.
    /// </summary>
    private static void Check<T>(Option<T> option, Func<T, bool> holds, string message) =>
        option.Validators.Add(r =>
        {
            T value;
            try
            {
                value = r.GetValueOrDefault<T>();
            }
            catch (InvalidOperationException)
            {
                return;
            }

            if (!holds(value))
            {
                r.AddError(message);
            }
        });
}
