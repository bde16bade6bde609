using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tasks;

/// <summary>
/// Awaits that resume in the frame loop: the next frame, N frames, delays counted down by the frame time
/// (scaled or real), a condition, or one turn of the work queue. No thread pool, no wall clock: a wait
/// registered in frame F is first looked at in frame F + 1, and every continuation runs on the main thread at
/// the player loop's continuation step.
/// </summary>
public static class FrameScheduler
{
    private static readonly object postLock = new();
    // Posted work as a callback and its state: an await's continuation goes in without a closure around it.
    private static List<(SendOrPostCallback Callback, object? State)> posted = new();
    private static List<(SendOrPostCallback Callback, object? State)> running = new();
    private static readonly SendOrPostCallback RunAction = static action => ((Action)action!)();
    private static readonly List<Waiter> waiters = new();
    private static readonly List<Waiter> added = new();

    /// <summary>Number of waits not yet finished (for tests and diagnostics).</summary>
    public static int PendingCount => waiters.Count + added.Count;

    /// <summary>Resumes at the continuation step of the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    /// <summary>Resumes at the continuation step <paramref name="count"/> frames from now (0 or less: at once).</summary>
    public static Task Frames(int count, CancellationToken cancellation = default) =>
        count <= 0 ? Task.CompletedTask : Add(new FrameWaiter(count), cancellation);

    /// <summary>Waits <paramref name="seconds"/> of scaled game time, counted down frame by frame.</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default) =>
        Add(new DelayWaiter(seconds, realTime: false), cancellation);

    /// <summary>Waits <paramref name="seconds"/> of real time (ignores the time scale), counted down frame by frame.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken cancellation = default) =>
        Add(new DelayWaiter(seconds, realTime: true), cancellation);

    /// <summary>Completes in the first frame in which <paramref name="condition"/> holds (at once if it holds now).</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return condition() ? Task.CompletedTask : Add(new ConditionWaiter(condition), cancellation);
    }

    /// <summary>Gives the frame loop one turn: resumes at the next run of the continuation step.</summary>
    public static Task Yield()
    {
        var source = new TaskCompletionSource();
        Post(() => source.TrySetResult());
        return source.Task;
    }

    /// <summary>Queues <paramref name="action"/> for the next run of the continuation step.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (postLock)
        {
            posted.Add((RunAction, action));
        }
    }

    /// <summary>Queues <paramref name="callback"/> with <paramref name="state"/> for the next run of the continuation step.</summary>
    internal static void Post(SendOrPostCallback callback, object? state)
    {
        lock (postLock)
        {
            posted.Add((callback, state));
        }
    }

    /// <summary>
    /// Starts an asynchronous operation from synchronous code and logs its failure instead of losing it
    /// (the frame loop's equivalent of a fire-and-forget call).
    /// </summary>
    public static void Run(Func<Task> operation, string name)
    {
        ArgumentNullException.ThrowIfNull(operation);
        Task task;
        try
        {
            using (FrameSynchronizationContext.Enter())
            {
                task = operation();
            }
        }
        catch (Exception e)
        {
            LogFailure(name, e);
            return;
        }

        if (!task.IsCompleted)
        {
            // Run where the operation fails, at once (an await's continuation would go to another thread under the
            // frame context); the name goes in as the state of a static callback, so no closure is made.
            task.ContinueWith(static (t, state) => LogFailure((string)state!, t.Exception!.GetBaseException()), name, CancellationToken.None,
                TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        else if (task.IsFaulted)
        {
            LogFailure(name, task.Exception!.GetBaseException());
        }
    }

    /// <summary>The continuation step of the player loop: posted work first, then due waits in registration order.</summary>
    internal static void RunContinuations()
    {
        lock (postLock)
        {
            (posted, running) = (running, posted);
        }

        foreach (var (callback, state) in running)
        {
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                LogFailure("posted continuation", e);
            }
        }

        running.Clear();

        waiters.AddRange(added);
        added.Clear();
        var finished = false;
        var frame = GameTime.FrameCount;
        foreach (var waiter in waiters)
        {
            if (waiter.IsDone)
            {
                finished = true;
                continue;
            }

            if (waiter.StartFrame >= frame)
            {
                continue;
            }

            bool due;
            try
            {
                due = waiter.Tick();
            }
            catch (Exception e)
            {
                waiter.Fail(e);
                finished = true;
                continue;
            }

            if (due)
            {
                finished = true;
                try
                {
                    waiter.Complete();
                }
                catch (Exception e)
                {
                    LogFailure(waiter.GetType().Name, e);
                }
            }
        }

        if (finished)
        {
            waiters.RemoveAll(w => w.IsDone);
        }
    }

    /// <summary>Drops every pending wait and posted action (hosts call this when they start).</summary>
    public static void Reset()
    {
        lock (postLock)
        {
            posted.Clear();
        }

        waiters.Clear();
        added.Clear();
    }

    private static Task Add(Waiter waiter, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        if (cancellation.CanBeCanceled)
        {
            waiter.Registration = cancellation.Register(static (state, token) => ((Waiter)state!).Cancel(token), waiter);
        }

        waiter.StartFrame = GameTime.FrameCount;
        added.Add(waiter);
        return waiter.Task;
    }

    private static void LogFailure(string name, Exception e)
    {
        Log.Exception(e);
        Log.Error($"Unhandled failure in {name}: {e.Message}");
    }

    private abstract class Waiter
    {
        private readonly TaskCompletionSource source = new();

        public Task Task => source.Task;

        public bool IsDone => source.Task.IsCompleted;

        public CancellationTokenRegistration Registration { get; set; }

        /// <summary>The frame in which the wait began; it is first looked at in the frame after.</summary>
        public int StartFrame { get; set; }

        public abstract bool Tick();

        public void Complete()
        {
            Registration.Dispose();
            source.TrySetResult();
        }

        public void Fail(Exception e)
        {
            Registration.Dispose();
            source.TrySetException(e);
        }

        public void Cancel(CancellationToken token) => source.TrySetCanceled(token);
    }

    private sealed class FrameWaiter(int frames) : Waiter
    {
        private int left = frames;

        public override bool Tick() => --left <= 0;
    }

    private sealed class DelayWaiter(float seconds, bool realTime) : Waiter
    {
        private float left = seconds;

        public override bool Tick()
        {
            left -= realTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
            return left <= 0f;
        }
    }

    private sealed class ConditionWaiter(Func<bool> condition) : Waiter
    {
        public override bool Tick() => condition();
    }
}
