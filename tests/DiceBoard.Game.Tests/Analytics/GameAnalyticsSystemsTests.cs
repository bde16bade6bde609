/*
 * Runs the play time and level progress systems frame by frame and checks the events they send.
 * AnalyticsWorldBed keeps the variables, hub and systems for a whole test, while its worlds are
 * replaced by OpenWorld, as happens when a battle is reloaded. Tests set a variable, step a frame,
 * then read the events from the recording adapter or the service calls from the client. What a
 * variable holds when the world opens counts as the starting state, so setting it before or after
 * OpenWorld changes the outcome.
 */
using DiceBoard.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Analytics;

public sealed class GameAnalyticsSystemsTests : IDisposable
{
    private readonly CaptureLogSink log;
    private readonly AnalyticsWorldBed bed = new();

    public GameAnalyticsSystemsTests()
    {
        _ = new HeadlessHost();
        log = new CaptureLogSink();
    }

    public void Dispose()
    {
        // The world is null if a test failed before opening one. It ends ahead of the sink, so
        // logging is still captured while it shuts down.
        bed.World?.Dispose();
        log.Dispose();
    }

    [Fact]
    public void TheSixtiethSecondSendsTheMinuteAsAnImportantEventAndTheBufferGoesOut()
    {
        bed.OpenWorld();

        for (var i = 0; i < 59; i++)
        {
            bed.Frame(1f);
        }

        Assert.Equal(59, bed.PlayTimeSeconds.Value);
        Assert.Equal(0, bed.PlayTimeMinutes.Value);
        Assert.Empty(bed.Client.Calls);

        bed.Frame(1f);

        Assert.Equal(60, bed.PlayTimeSeconds.Value);
        Assert.Equal(1, bed.PlayTimeMinutes.Value);
        var (evt, importance) = Assert.Single(bed.Received.Received);
        Assert.Equal("playTime", evt.EventName);
        // The event carries no arguments of its own; the playTime=1 in the service call below is
        // the global argument added by the hub.
        Assert.Empty(evt.SourceEvent.Args);
        Assert.Equal(AnalyticsEventImportance.Important, importance);
        Assert.Equal(["event playTime {playTime=1}", "profile number playTime=1", "send buffer"], bed.Client.Calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ALongFrameCountsOneSecondAndTheRestComesOneSecondPerFrame()
    {
        bed.OpenWorld();
        var seconds = new List<int>();

        foreach (var frame in new[] { 2.5f, 0.25f, 0.25f, 0.25f, 0.25f, 0.25f })
        {
            bed.Frame(frame);
            seconds.Add(bed.PlayTimeSeconds.Value);
        }

        // 2.5 -> 1.5 -> 0.75 -> 0 (third second) -> 0.25 -> 0.5 -> 0.75
        Assert.Equal([1, 2, 3, 3, 3, 3], seconds);
        // Exact float equality works here because 2.5 and 0.25 are represented exactly in binary,
        // so the sums carry no rounding error.
        Assert.Equal(0.75f, bed.World!.Singleton<PlayTimeComponent>().Value.elapsedSeconds);
    }

    [Fact]
    public void PlayTimeKeepsCountingAcrossLevelsWhileEachWorldStartsItsOwnCounter()
    {
        bed.PlayTimeSeconds.Value = 59;
        bed.OpenWorld();
        bed.Frame(0.75f);

        // The new world starts its fraction at zero. Had the 0.75 of the former world been carried
        // over, the next frame would reach 1.5 and count second 60 too early.
        bed.OpenWorld();
        bed.Frame(0.75f);
        Assert.Equal(59, bed.PlayTimeSeconds.Value);
        bed.Frame(0.25f);

        Assert.Equal(60, bed.PlayTimeSeconds.Value);
        Assert.Equal(["playTime"], bed.EventNames);

        // The component is added before the systems wake, so they must take it over rather than
        // create a second one. Its 0.5 plus a frame of 0.5 makes the full second that moves the
        // total from 60 to 61.
        var withCounter = bed.OpenWorld(world => world.Add(world.CreateEntity(), new PlayTimeComponent { elapsedSeconds = 0.5f }));
        bed.Frame(0.5f);

        Assert.Equal(1, withCounter.Filter.With<PlayTimeComponent>().Build().Count());
        Assert.Equal(61, bed.PlayTimeSeconds.Value);
    }

    /// <summary>
    /// The first value is the state at awake, against which the first frame is compared. From
    /// false, the frames true, false, true hold two rises; a level already running at awake gives
    /// none until it has stopped and started again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, true }, 2)]
    [InlineData(false, new[] { true, true, true }, 1)]
    [InlineData(true, new[] { true, true }, 0)]
    [InlineData(true, new[] { false, true, false, true }, 2)]
    public void LevelStartIsSentOnEachChangeFromFalseToTrue(bool runningAtAwake, bool[] frames, int starts)
    {
        bed.LevelRunning.Value = runningAtAwake;
        bed.OpenWorld();

        foreach (var running in frames)
        {
            bed.LevelRunning.Value = running;
            // Flipping completion in each frame shows that it has no influence on the starts. It
            // also produces level_done events, hence the filter by name below.
            bed.LevelCompleted.Value = !bed.LevelCompleted.Value;
            bed.Frame(0.1f);
        }

        Assert.Equal(Enumerable.Repeat("level_start", starts), bed.EventNames.Where(name => name == "level_start"));
    }

    [Theory]
    [InlineData(false, new[] { true, false, true }, 2)]
    [InlineData(true, new[] { true, false }, 0)]
    public void LevelDoneIsSentWithTheLevelEachTimeTheLevelEnds(bool completedAtAwake, bool[] frames, int dones)
    {
        bed.LevelCompleted.Value = completedAtAwake;
        bed.OpenWorld();
        // Set after the world opens, so the number 2 in the events proves that the level is read
        // when the event is sent.
        bed.LevelNumber.Value = 2;

        foreach (var completed in frames)
        {
            bed.LevelCompleted.Value = completed;
            bed.Frame(0.1f);
        }

        Assert.Equal(Enumerable.Repeat("level_done", dones), bed.EventNames);
        // With no events the list is empty and this check passes by itself; the count above covers
        // that case.
        Assert.All(bed.Client.Calls, call => Assert.StartsWith("event level_done {level_number=2", call));
    }

    [Fact]
    public void LevelStartReachesTheServiceWithTheLevelAndPlayTimeAndSetsTheLocation()
    {
        bed.PlayTimeMinutes.Value = 12;
        bed.OpenWorld();
        bed.LevelNumber.Value = 3;
        bed.LevelRunning.Value = true;

        bed.Frame(0.1f);

        Assert.Equal(["event level_start {level_number=3, playTime=12}", "profile number location=3"], bed.Client.Calls);
        Assert.Equal(AnalyticsEventImportance.Default, bed.Received.Received[0].Importance);
    }

    [Fact]
    public void ReloadedLevelsAddThePlayTimeArgumentOnlyOnce()
    {
        // Guards against every reload of the battle registering another "playTime" builder with the long-lived hub.
        for (var load = 0; load < 4; load++)
        {
            bed.OpenWorld();
            bed.Frame(0.1f);
        }

        // The level turns to running between two worlds, so the next one wakes with true and sends
        // nothing for it. Only the later change from false to true counts, which leaves a single
        // level_start in the calls.
        bed.World!.Dispose();
        bed.LevelRunning.Value = true;
        bed.OpenWorld();
        bed.LevelRunning.Value = false;
        bed.Frame(0.1f);
        bed.LevelRunning.Value = true;
        bed.Frame(0.1f);

        Assert.Equal(1, bed.Hub.GlobalArgumentCount);
        Assert.Equal(["level_number=1", "playTime=0"], bed.Received.LastArgs);
        Assert.Equal(["event level_start {level_number=1, playTime=0}", "profile number location=1"], bed.Client.Calls);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ANewHubGetsThePlayTimeArgumentToo()
    {
        bed.OpenWorld();
        var restartedHub = new DiceBoard.Analytics.Analytics();
        // Only the initializer is pointed at the new hub. The first opening registers the argument
        // there, the second must not repeat it, and the old hub keeps its one.
        bed.GlobalArgs.analytics = restartedHub;

        bed.OpenWorld();
        bed.OpenWorld();

        Assert.Equal(1, bed.Hub.GlobalArgumentCount);
        Assert.Equal(1, restartedHub.GlobalArgumentCount);
    }
}
