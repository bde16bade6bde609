using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Sim.Balance;

/// <summary>
/// Plays campaigns in this process: each starts the game afresh (engine, content, an empty user folder) seeded
/// with its first level's seed, lets the autoplay climb through the real screens, and reseeds the game's random
/// source with the next level's seed whenever a level ends. A stuck level ends that game; the campaign goes on
/// from a fresh start at its next level, so a campaign's results never depend on what ran before it.
/// </summary>
internal sealed class CampaignPlayer
{
    /// <summary>The board named when the game has no ladder.</summary>
    public const string SingleBoard = "level1";

    private readonly PlaySettings settings;

    public CampaignPlayer(PlaySettings settings)
    {
        this.settings = Guard.NotNull(settings);

        // Each game's user folder is a temporary one, deleted when it ends: its saves need not be safe from a crash
        // (hundreds of them in a long run, each a flush of the disk of up to a millisecond or more).
        AtomicFile.Durable = false;
    }

    /// <summary>Plays <paramref name="campaign"/>, handing every level's result to <paramref name="onLevel"/> as it ends.</summary>
    public void Play(Campaign campaign, Action<LevelResult> onLevel)
    {
        ArgumentNullException.ThrowIfNull(campaign);
        ArgumentNullException.ThrowIfNull(onLevel);
        var next = campaign.First;
        void Ended(LevelResult result)
        {
            next = result.Level + 1;
            onLevel(result);
        }

        try
        {
            while (next <= campaign.Last)
            {
                var from = next;
                PlayFrom(from, campaign.Last, Ended);
                if (next == from)
                {
                    throw new InvalidOperationException($"level {from} never ended");
                }
            }
        }
        catch (Exception e)
        {
            // The game failed outside the frame loop's own error handling: the levels it did not finish are errors.
            for (var level = next; level <= campaign.Last; level++)
            {
                onLevel(LevelResult.Failed(level, LevelSeeds.Of(settings.Seed, level), $"the game failed: {e.Message}"));
            }
        }
    }

    /// <summary>Set in the environment, a level is stuck after that many game seconds instead of 30 minutes (tests only).</summary>
    public const string StuckSecondsVariable = "DICEBOARD_SIM_STUCK_SECONDS";

    private static double StuckLevelSeconds() =>
        double.TryParse(Environment.GetEnvironmentVariable(StuckSecondsVariable), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            ? seconds
            : LevelRecorder.StuckLevelSeconds;

    // One start of the game, from level `first` until `last` or a stuck level.
    private void PlayFrom(int first, int last, Action<LevelResult> onLevel)
    {
        var userDirectory = Path.Combine(settings.UserDirectory ?? Path.GetTempPath(), "diceboard-sim", Guid.NewGuid().ToString("N"));
        var level = first;
        // Nothing is drawn here: what only places things on screen is skipped.
        var host = new HeadlessHost(settings.FrameTime, LevelSeeds.Of(settings.Seed, level)) { SkipPresentation = true };
        using var errors = new ErrorCounter();
        try
        {
            GameLaunch.Start(new LaunchOptions(userDirectory, settings.DataDirectory, LevelSeeds.Of(settings.Seed, level), settings.Analytics, AssumeAnalyticsConsent: true, ShowTitle: true, Level: settings.StayOnLevel));
            var content = GameLaunch.Content ?? throw new InvalidOperationException("The game started without content.");
            if (settings.Variant.Length > 0)
            {
                content.Tables.Selector.Value = settings.Variant;
            }

            Autoplayer.Start();
            using var recorder = new LevelRecorder(content.Events, content.Variables, StuckLevelSeconds(), firstIndex: first);
            using var stats = new LevelStatsRecorder(content.Events, content.Variables, BattleSystems.Instance.Dices);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            while (level <= last && !recorder.IsStuck)
            {
                host.Tick();
                stats.Observe();
                if (recorder.Observe() is not { } record)
                {
                    continue;
                }

                // The ladder's counter moves on only after the end-of-level screens: this is the level just played.
                var result = Describe(record, level, content.Progression?.Current.BoardName ?? SingleBoard);
                stats.Take(result);
                (result.Errors, result.ErrorMessages) = errors.Drain();
                result.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
                onLevel(result);
                level++;
                GameRandom.Seed(LevelSeeds.Of(settings.Seed, level));

                // What the run does with the result (a worker's JSON line, the printed line) is no frame of the game.
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
        }
        finally
        {
            GameLaunch.Stop();
            InstallReset.All();
            TryDelete(userDirectory);
        }
    }

    private LevelResult Describe(LevelRecord record, int level, string board) => new()
    {
        Level = level,
        Seed = LevelSeeds.Of(settings.Seed, level),
        Board = board,
        Result = record.Outcome switch
        {
            LevelOutcome.Win => LevelResult.Win,
            LevelOutcome.Loss => LevelResult.Loss,
            _ => LevelResult.Stuck,
        },
        Turns = record.Turns,
        GameSeconds = record.GameSeconds,
        Frames = record.Frames,
        ShopVisits = record.ShopVisits,
        MonsterFights = record.MonsterFights,
        ChestsGames = record.ChestsGames,
        LastEvents = record.LastEvents?.ToList() ?? [],
    };

    private static void TryDelete(string directory)
    {
        try
        {
            if (Directory.Exists(directory))
            {
                Directory.Delete(directory, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
            // Likewise.
        }
    }
}
