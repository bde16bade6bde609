using DiceBoard.Autoplay;
using DiceBoard.Battle.Units;
using DiceBoard.Content;
using DiceBoard.Game.Tests.Support;
using DiceBoard.Platform.Ecs;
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

        Assert.True(game.Host.RunUntil(() => recorder.Observe() is not null || recorder.IsStuck, 120 * 60), "no level ended");

        var level = Assert.Single(recorder.Levels);
        Assert.Equal(LevelOutcome.Stuck, level.Outcome);
        Assert.Equal(EventJournal.DefaultCapacity, level.LastEvents!.Count);
        Assert.Contains(level.LastEvents, line => line.Contains("DiceResultEvent", StringComparison.Ordinal));
        Assert.Contains(game.Log.Entries, e => e.Message.StartsWith("[Autoplay] Level 1 has not ended after 90 game seconds", StringComparison.Ordinal));
        Assert.Contains(game.Log.Entries, e => e.Message == "[Autoplay]   " + level.LastEvents[^1]);
    }
}
