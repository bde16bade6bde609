/*
 * Watches levels that do not finish through a LevelRecorder, then checks the EventJournal on its
 * own. The first test lets Autoplayer play a real game, while the other two drive BattleVariables
 * and BattleEvents by hand on a bare HeadlessHost. The recorder is polled: the tests call Observe
 * again and again, inside the wait conditions too, and a non-null result is a finished record. The
 * bare-host tests end with EngineReset.All in a finally block, because engine state such as the
 * frame count is static and would reach the next test.
 */
using DiceBoard.Autoplay;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Autoplay;

/// <summary>A level that does not end in time is reported with its last events, in the record and in the log.</summary>
public class StuckLevelReportTests
{
    [Fact]
    public void AStuckLevelIsReportedWithItsLastTwentyEvents()
    {
        using var game = new GameTestHost(seed: 5);
        var content = GameLaunch.Content!;
        Autoplayer.Start();
        using var recorder = new LevelRecorder(content.Events, content.Variables, stuckLevelSeconds: 90);

        // Units that cannot die make a level that cannot end, whatever the balance of the day.
        using var spawned = content.Events.UnitSpawnDoneEvent.Subscribe(batch =>
        {
            var world = SceneManager.FindObjectOfType<EcsInstaller>()!.World!;
            foreach (var spawn in batch)
            {
                ref var health = ref world.Get<HealthComponent>(spawn.entityID);
                health.maxHealth.Value = health.currentHealth.Value = 1e6f;
            }
        });

        // Either a finished record or the stuck flag ends the wait, so a level that ended normally
        // is caught by the outcome check below. The limit of 7200 frames is 120 seconds at 60
        // frames a second, which leaves room beyond the 90 second limit.
        Assert.True(game.Host.RunUntil(() => recorder.Observe() is not null || recorder.IsStuck, 120 * 60), "no level ended");

        var level = Assert.Single(recorder.Levels);
        Assert.Equal(LevelOutcome.Stuck, level.Outcome);
        // The count can only equal the capacity once the journal has filled up, so this also shows
        // that enough events came in.
        Assert.Equal(EventJournal.DefaultCapacity, level.LastEvents!.Count);
        Assert.Contains(level.LastEvents, line => line.Contains("DiceResultEvent", StringComparison.Ordinal));
        Assert.Contains(game.Log.Entries, e => e.Message.StartsWith("[Autoplay] Level 1 has not ended after 90 game seconds", StringComparison.Ordinal));
        Assert.Contains(game.Log.Entries, e => e.Message == "[Autoplay]   " + level.LastEvents[^1]);
    }

    [Fact]
    public void ALevelThatNeverStartsIsReportedWithNothingOfTheLevelBeforeIt()
    {
        var host = new HeadlessHost();
        try
        {
            var variables = new BattleVariables();
            using var recorder = new LevelRecorder(new BattleEvents(), variables);
            variables.LevelInitialized.Value = true;
            recorder.Observe();
            for (var frame = 0; frame < 600; frame++)
            {
                // The host does not tick in this loop, so the frames of the record are counted by
                // calls to Observe and not by engine frames.
                recorder.Observe();
            }

            variables.LevelCompleted.Value = true;
            var first = recorder.Observe();
            Assert.True(host.RunUntil(() => recorder.Observe() is not null, 130 * 60), "the wait for the next level never ended");

            // 602 calls to Observe lead up to the win (one before the loop, 600 in it, one after
            // completion) and 601 of them count.
            Assert.Equal((LevelOutcome.Win, 601), (first!.Outcome, first.Frames));
            var second = recorder.Levels[1];
            // The zeros show that the 601 frames of the won level are not carried over, and that
            // the wait for a start is not counted as play.
            Assert.Equal((LevelOutcome.Stuck, 0, 0.0, 0), (second.Outcome, second.Frames, second.GameSeconds, second.Turns));
            Assert.True(recorder.IsStuck);
        }
        finally
        {
            EngineReset.All();
        }
    }

    [Fact]
    public void TheJournalKeepsTheLastEventsOfEveryKindInTheOrderTheyCame()
    {
        var host = new HeadlessHost();
        try
        {
            var events = new BattleEvents();
            using var journal = new EventJournal(events, capacity: 3);
            // NextFrame delivers on the following tick, so one tick after each event gives each a
            // frame of its own.
            events.DiceResultEvent.NextFrame(new DiceResultEvent(4, "Enemy"));
            host.Tick();
            events.UnitDieEvent.NextFrame(default);
            host.Tick();
            events.DiceResultEvent.NextFrame(new DiceResultEvent(5, "Player"));
            host.Tick();
            events.DiceResultEvent.NextFrame(new DiceResultEvent(6, "Enemy"));
            host.Tick();
            var frame = GameTime.FrameCount;

            // Four events went into three places, so the first one, the roll of 4, has dropped
            // out. The last tick delivered the roll of 6, which puts the three kept lines at frame
            // - 2, frame - 1 and frame.
            Assert.Equal(
                [
                    $"frame {frame - 2}: UnitDieEvent {{ unitID = {default(EntityHandle)} }}",
                    $"frame {frame - 1}: DiceResultEvent {{ diceResult = 5, unitType = Player }}",
                    $"frame {frame}: DiceResultEvent {{ diceResult = 6, unitType = Enemy }}",
                ],
                journal.Lines);
            journal.Clear();
            Assert.Empty(journal.Lines);
        }
        finally
        {
            EngineReset.All();
        }
    }
}
