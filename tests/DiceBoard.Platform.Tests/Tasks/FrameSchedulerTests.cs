/*
 * Checks how awaited work comes back in the frame loop: waits by frames, by scaled and real time
 * and by condition, then cancellation, failures and callbacks posted to the frame context. A test
 * makes a HeadlessHost, starts async work through the static FrameScheduler and moves the frames
 * on by hand with Tick. The work leaves frame numbers or words in captured locals, which the
 * assertions read after the ticks. Frame numbers come from the static GameTime, so they mean
 * something only relative to the host made at the top of the test.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Platform.Tests.Tasks;

public class FrameSchedulerTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void FramesResumeExactlyThatManyFramesLater(int frames, int expectedFrameOffset)
    {
        var host = new HeadlessHost();
        host.Tick();
        var startFrame = GameTime.FrameCount;
        // Stays -1 if the work never resumes, which no frame number can be mistaken for.
        var resumedAt = -1;
        FrameScheduler.Run(async () =>
        {
            // A wait of 0 must resume in the very frame it was started in, so Run has to execute
            // the body up to here at once rather than queue it for the next tick.
            await FrameScheduler.Frames(frames);
            resumedAt = GameTime.FrameCount;
        }, "test");

        host.Tick(5);

        Assert.Equal(startFrame + expectedFrameOffset, resumedAt);
    }

    [Fact]
    public void GameTimeDelayFollowsTimeScaleButRealTimeDelayDoesNot()
    {
        // 0.125 is exact in binary, as are its half and their sums, so the delays run out on a
        // whole frame without rounding drift.
        var host = new HeadlessHost(frameTime: 0.125f);
        int gameDone = -1, realDone = -1;
        GameTime.TimeScale = 0.5f;
        FrameScheduler.Run(async () =>
        {
            await FrameScheduler.Delay(0.25f);
            gameDone = GameTime.FrameCount;
        }, "game");
        FrameScheduler.Run(async () =>
        {
            await FrameScheduler.DelayRealtime(0.25f);
            realDone = GameTime.FrameCount;
        }, "real");

        host.Tick(10);

        // Counted down from the next frame: 0.0625 game seconds a frame need 4 frames, 0.125 real seconds need 2.
        Assert.Equal(4, gameDone);
        Assert.Equal(2, realDone);
    }

    [Fact]
    public void WaitUntilCancellationAndContinuationOrder()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        var flag = false;
        using var cts = new CancellationTokenSource();
        FrameScheduler.Run(async () =>
        {
            await FrameScheduler.WaitUntil(() => flag);
            order.Add("until");
        }, "until");
        FrameScheduler.Run(async () =>
        {
            await FrameScheduler.NextFrame();
            order.Add("next");
        }, "next");
        FrameScheduler.Run(async () =>
        {
            try
            {
                await FrameScheduler.Frames(100, cts.Token);
                order.Add("not cancelled");
            }
            catch (OperationCanceledException)
            {
                order.Add("cancelled");
            }
        }, "cancel");

        // After two frames only "next" has resumed. The flag and the cancellation are then both
        // set between ticks, so the third tick has to settle their order.
        host.Tick(2);
        flag = true;
        cts.Cancel();
        host.Tick();

        // "cancelled" comes before "until" although the condition wait was started first.
        Assert.Equal(new[] { "next", "cancelled", "until" }, order);
        // The cancelled wait had nearly a hundred frames left, so a count of 0 shows that
        // cancelling also takes it off the pending list.
        Assert.Equal(0, FrameScheduler.PendingCount);
    }

    [Fact]
    public void AFailingOperationIsLoggedAndTheLoopGoesOn()
    {
        var host = new HeadlessHost();
        using var log = new CaptureLogSink();
        var after = false;
        FrameScheduler.Run(async () =>
        {
            await FrameScheduler.NextFrame();
            throw new InvalidOperationException("boom");
        }, "failing");
        FrameScheduler.Run(async () =>
        {
            // Resumes in frame 2, one frame after the other operation threw, so it gets there only
            // if the loop survived the exception.
            await FrameScheduler.Frames(2);
            after = true;
        }, "after");

        host.Tick(3);

        Assert.True(after);
        Assert.Contains(log.Errors, e => e.Message == "Unhandled failure in failing: boom");
    }

    [Fact]
    public void WorkPostedToTheFrameContextRunsAtTheNextContinuationStepInOrderAndWithoutGarbage()
    {
        var host = new HeadlessHost();
        // Room for the 3 + 10 + 100 entries added below: a list that had to grow while measured
        // would count as garbage.
        var order = new List<string>(128);
        SendOrPostCallback note = static state => ((List<string>)state!).Add("posted");
        host.Tick();

        FrameSynchronizationContext.Instance.Post(note, order);
        FrameScheduler.Post(() => order.Add("action"));
        FrameSynchronizationContext.Instance.Post(note, order);
        Assert.Empty(order);
        host.Tick();
        Assert.Equal(["posted", "action", "posted"], order);

        // An await's continuation is queued as its callback and state: posting makes no object of its own.
        void PostAndRun(int times)
        {
            for (var i = 0; i < times; i++)
            {
                FrameSynchronizationContext.Instance.Post(note, order);
                host.Tick();
            }
        }

        // Warm-up rounds, so that one-time allocations are over before the counter is read.
        PostAndRun(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        PostAndRun(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(113, order.Count);
    }
}
