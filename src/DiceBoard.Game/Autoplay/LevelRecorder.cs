using System.Globalization;
using DiceBoard.Battle.Monster;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Shop;
using DiceBoard.Platform.Core;

namespace DiceBoard.Autoplay;

/// <summary>
/// Follows the levels of a run from the level variables and the battle's events: a level starts when a battle is
/// initialized and not yet completed, and ends when it is completed (lost when the player's unit died). Call
/// <see cref="Observe"/> once after every frame. A stuck level is reported in the log with its last
/// <see cref="EventJournal.DefaultCapacity"/> events, and its record holds them.
/// </summary>
public sealed class LevelRecorder : IDisposable
{
    /// <summary>A level that has not ended after this long (game seconds) is stuck.</summary>
    public const double StuckLevelSeconds = 30 * 60;

    /// <summary>The next level must have started this long (game seconds) after the last one ended.</summary>
    public const double StuckBetweenLevelsSeconds = 120;

    private readonly BattleVariables variables;
    private readonly List<IDisposable> subscriptions = new();
    private readonly List<LevelRecord> levels = new();
    private readonly EventJournal journal;
    private readonly double stuckLevelSeconds;
    private readonly int firstIndex;
    private bool inLevel;
    private int frames;
    private double seconds;
    private double waitingSeconds;
    private int turns;
    private int shopVisits;
    private int monsterFights;
    private int chestsGames;

    /// <param name="events">The battle's events, for the counts and the last events.</param>
    /// <param name="variables">The level variables.</param>
    /// <param name="stuckLevelSeconds">A level that has not ended after this long (game seconds) is stuck.</param>
    /// <param name="firstIndex">The number of the first level recorded (a run that starts the game again part way counts on).</param>
    public LevelRecorder(BattleEvents events, BattleVariables variables, double stuckLevelSeconds = StuckLevelSeconds, int firstIndex = 1)
    {
        this.firstIndex = firstIndex;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stuckLevelSeconds);
        this.stuckLevelSeconds = stuckLevelSeconds;
        ArgumentNullException.ThrowIfNull(events);
        this.variables = Guard.NotNull(variables);
        subscriptions.Add(events.UnitStepDoneEvent.Subscribe(OnSteps));
        subscriptions.Add(events.UnitShopDoneEvent.Subscribe(OnShopVisits));
        subscriptions.Add(events.UnitMonsterDoneEvent.Subscribe(OnMonsterFights));
        subscriptions.Add(events.ShowChestsGameEvent.Subscribe(OnChestsGames));
        journal = new EventJournal(events);
        subscriptions.Add(journal);
    }

    /// <summary>The levels ended so far, stuck ones included.</summary>
    public IReadOnlyList<LevelRecord> Levels => levels;

    /// <summary>The run cannot go on: a level or the wait for the next one took too long.</summary>
    public bool IsStuck { get; private set; }

    /// <summary>Looks at the level variables after a frame; returns the level that ended in it, if any.</summary>
    public LevelRecord? Observe()
    {
        if (IsStuck)
        {
            return null;
        }

        var initialized = variables.LevelInitialized.Value;
        var completed = variables.LevelCompleted.Value;
        if (!inLevel)
        {
            if (initialized && !completed)
            {
                Begin();
                return null;
            }

            waitingSeconds += GameTime.DeltaTime;
            return waitingSeconds > StuckBetweenLevelsSeconds ? End(LevelOutcome.Stuck) : null;
        }

        frames++;
        seconds += GameTime.DeltaTime;
        if (completed)
        {
            return End(variables.LevelFailed.Value ? LevelOutcome.Loss : LevelOutcome.Win);
        }

        return seconds > stuckLevelSeconds ? End(LevelOutcome.Stuck) : null;
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }

    private void Begin()
    {
        inLevel = true;
        frames = 0;
        seconds = 0;
        turns = 0;
        shopVisits = 0;
        monsterFights = 0;
        chestsGames = 0;
        journal.Clear();
    }

    private LevelRecord End(LevelOutcome outcome)
    {
        var lastEvents = outcome == LevelOutcome.Stuck ? journal.Lines : [];
        // A level that never started played nothing: the counters still hold the level before it.
        var record = inLevel
            ? new LevelRecord(firstIndex + levels.Count, outcome, frames, seconds, turns, shopVisits, monsterFights, chestsGames, lastEvents)
            : new LevelRecord(firstIndex + levels.Count, outcome, 0, 0, 0, 0, 0, 0, lastEvents);
        if (outcome == LevelOutcome.Stuck)
        {
            var where = inLevel ? $"has not ended after {seconds:F0} game seconds ({turns} turns)" : "did not start";
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Autoplay] Level {record.Index} {where}; its last {lastEvents.Count} events:"));
            foreach (var line in lastEvents)
            {
                Log.Warning("[Autoplay]   " + line);
            }
        }

        levels.Add(record);
        inLevel = false;
        waitingSeconds = 0;
        IsStuck = outcome == LevelOutcome.Stuck;
        return record;
    }

    private void OnSteps(IReadOnlyList<UnitStepDoneEvent> batch)
    {
        if (inLevel)
        {
            turns += batch.Count;
        }
    }

    private void OnMonsterFights(IReadOnlyList<UnitMonsterDoneEvent> batch)
    {
        if (inLevel)
        {
            monsterFights += batch.Count;
        }
    }

    private void OnShopVisits(IReadOnlyList<UnitShopDoneEvent> batch)
    {
        if (inLevel)
        {
            shopVisits += batch.Count;
        }
    }

    private void OnChestsGames(IReadOnlyList<ShowChestsGameEvent> batch)
    {
        if (inLevel)
        {
            chestsGames += batch.Count;
        }
    }
}
