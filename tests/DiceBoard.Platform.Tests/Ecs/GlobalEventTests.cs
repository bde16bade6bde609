/*
 * Pins down the timing of global events: which frame sees a record, in what order, and how systems
 * and subscribers differ. NextFrame queues records for the following frame, while Publish adds
 * them to the current batch. Systems poll IsPublished and BatchedChanges; subscribers get a
 * callback with the batch before the frame's update systems run. Most tests drive this with
 * host.Tick, whose frames count from 1, and systems that write to a shared journal. The allocation
 * test advances the event hub directly.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Ecs;

public class GlobalEventTests
{
    /// <summary>
    /// Field initialisers run in textual order, so the host is set up before the event and the
    /// world are created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();
    private readonly GlobalEvent<int> moveEvent = new("MoveEvent");
    private readonly World world = new("Battle");

    /// <summary>
    /// Registers the world with the runner so that its systems run during host.Tick.
    /// </summary>
    public GlobalEventTests() => EcsWorldRunner.Register(world);

    [Fact]
    public void ARecordForTheNextFrameIsSeenExactlyThenInOrderAndGoneAfter()
    {
        var seen = new List<(int Frame, int[] Records)>();
        var listener = new TestSystem("listener", journal)
        {
            OnUpdateDo = _ =>
            {
                if (moveEvent.IsPublished)
                {
                    // Copies the batch, because the event no longer offers these records in later
                    // frames.
                    seen.Add((GameTime.FrameCount, [.. moveEvent.BatchedChanges]));
                }
            },
        };
        var publisher = new TestSystem("publisher", journal)
        {
            OnUpdateDo = _ =>
            {
                if (GameTime.FrameCount == 2)
                {
                    // Sent as 5 then 3, so the expected result shows publishing order and not
                    // sorting.
                    moveEvent.NextFrame(5);
                    moveEvent.NextFrame(3);
                }
            },
        };
        world.AddSystemsGroup(new SystemsGroup().AddSystem(listener).AddSystem(publisher));

        host.Tick(5);

        var only = Assert.Single(seen);
        Assert.Equal(3, only.Frame);
        Assert.Equal([5, 3], only.Records);
        Assert.Equal(0, GlobalEventHub.ActiveEventCount); // idle again: no per-frame cost
    }

    [Fact]
    public void ASubscriberThatJoinsAfterItsFrameIsNotHandedThatFramesBatchAtTheNextAdvance()
    {
        // Regression: a batch that went by with nobody listening was handed to the next subscriber as late records.
        host.Tick();
        moveEvent.NextFrame(4);
        // This tick is the batch's own frame; the subscriber below joins only after it has passed.
        host.Tick();
        Assert.True(moveEvent.IsPublished);

        var seen = new List<int>();
        using var subscription = moveEvent.Subscribe(seen.AddRange);
        host.Tick(2);

        Assert.Empty(seen);
    }

    [Fact]
    public void ASubscriberIsCalledOncePerFrameWithTheWholeBatchBeforeTheSystemsRun()
    {
        using var subscription = moveEvent.Subscribe(batch => journal.Add($"subscriber [{string.Join(",", batch)}] at {GameTime.FrameCount}"));
        world.AddSystemsGroup(new SystemsGroup().AddSystem(new TestSystem("system", journal)));
        // Empties the journal after setup, so that only entries from the ticks below are compared.
        journal.Clear();

        host.Tick();
        // Called between frames 1 and 2, so both records arrive together in frame 2, ahead of that
        // frame's system update.
        moveEvent.NextFrame(1);
        moveEvent.NextFrame(2);
        host.Tick(3);

        Assert.Equal(["system.update", "subscriber [1,2] at 2", "system.update", "system.update", "system.update"], journal);
    }

    [Fact]
    public void PublishNowIsSeenLaterInTheSameFrameAndReachesSubscribersOnce()
    {
        var batches = new List<string>();
        using var subscription = moveEvent.Subscribe(batch => batches.Add($"{string.Join(",", batch)} at {GameTime.FrameCount}"));
        var seenBy = new List<string>();
        void Look(string who)
        {
            if (moveEvent.IsPublished)
            {
                seenBy.Add($"{who} at {GameTime.FrameCount}: {string.Join(",", moveEvent.BatchedChanges)}");
            }
        }

        // The order of adding matters: "before" runs ahead of the publisher and so sees only 7 in
        // frame 2, while "after" and the late system also see 8.
        world.AddSystemsGroup(new SystemsGroup()
            .AddSystem(new TestSystem("before", journal) { OnUpdateDo = _ => Look("before") })
            .AddSystem(new TestSystem("publisher", journal) { OnUpdateDo = _ => Publish() })
            .AddSystem(new TestSystem("after", journal) { OnUpdateDo = _ => Look("after") })
            .AddLateSystem(new TestLateSystem("late", journal) { OnUpdateDo = _ => Look("late") }));
        void Publish()
        {
            if (GameTime.FrameCount == 1)
            {
                moveEvent.NextFrame(7);
            }

            if (GameTime.FrameCount == 2)
            {
                moveEvent.Publish(8);
            }
        }

        host.Tick(4);

        Assert.Equal(["before at 2: 7", "after at 2: 7,8", "late at 2: 7,8"], seenBy);
        // Subscribers had already been called in frame 2 when 8 was published, so it reaches them
        // at frame 3. The systems do not see it again then.
        Assert.Equal(["7 at 2", "8 at 3"], batches);
    }

    [Fact]
    public void PublishNowFromAFixedSystemJoinsTheBatchTheFramesUpdatesSee()
    {
        // A step of half a frame makes the fixed system publish twice before each frame's update.
        GameTime.FixedDeltaTime = HeadlessHost.DefaultFrameTime / 2;
        var seen = new List<int>();
        world.AddSystemsGroup(new SystemsGroup()
            .AddFixedSystem(new TestFixedSystem("physics", journal) { OnUpdateDo = _ => moveEvent.Publish(GameTime.FrameCount) })
            .AddSystem(new TestSystem("reader", journal) { OnUpdateDo = _ => seen.AddRange(moveEvent.BatchedChanges) }));

        host.Tick(3);

        // Two fixed steps a frame: each frame's updates see exactly that frame's two records.
        Assert.Equal([1, 1, 2, 2, 3, 3], seen);
    }

    [Fact]
    public void AFailingSubscriberIsLoggedAndTheOthersAreStillCalled()
    {
        using var log = new CaptureLogSink();
        var calls = new List<string>();
        // Declared before the subscription is made because the callback disposes its own handle;
        // the variable is set by the time the first tick calls it.
        IDisposable? second = null;
        using var first = moveEvent.Subscribe(_ => throw new InvalidOperationException("window missing"));
        second = moveEvent.Subscribe(_ =>
        {
            calls.Add("second");
            second!.Dispose(); // leaving from inside the callback is safe
        });
        using var third = moveEvent.Subscribe(_ => calls.Add("third"));

        moveEvent.NextFrame(1);
        host.Tick();
        moveEvent.NextFrame(2);
        host.Tick();

        // The second subscriber leaves during the first batch, and the third is still called for
        // both. The failing one stays subscribed and is logged twice, so two subscribers remain.
        Assert.Equal(["second", "third", "third"], calls);
        Assert.Equal(2, log.Messages.Count(m => m == "A subscriber of global event 'MoveEvent' failed: window missing"));
        Assert.Equal(2, moveEvent.SubscriberCount);
    }

    [Fact]
    public void ASteadyStreamOfRecordsDoesNotAllocate()
    {
        var total = 0;
        void Frame()
        {
            moveEvent.NextFrame(1);
            moveEvent.NextFrame(2);
            GlobalEventHub.Advance();
            foreach (var value in moveEvent.BatchedChanges)
            {
                total += value;
            }
        }

        Frame();
        Frame(); // warm-up: both record lists have grown to size
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two warm-up frames and 100 measured ones each add 1 + 2: 102 x 3 = 306. The sum proves
        // that the records were really delivered.
        Assert.Equal(306, total);
    }
}
