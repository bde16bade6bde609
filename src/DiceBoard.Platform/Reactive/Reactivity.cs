namespace DiceBoard.Platform.Reactive;

/// <summary>Helpers of the reactive runtime: batched writes, untracked reads and waiting on a condition.</summary>
public static class Reactivity
{
    /// <summary>
    /// Runs <paramref name="writes"/> as one change: immediate reactions that depend on what it writes run once,
    /// after it returns (or throws), and see only the final values.
    /// </summary>
    public static void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ReactiveScheduler.BeginBatch();
        try
        {
            writes();
        }
        finally
        {
            ReactiveScheduler.EndBatch();
        }
    }

    /// <summary>Reads with no dependency recorded by the computed value or reaction now running.</summary>
    public static T Untracked<T>(Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return DependencySet.Untracked(read);
    }

    /// <summary>
    /// Reads <paramref name="read"/> of <paramref name="argument"/> with no dependency recorded; with a static lambda
    /// nothing is allocated, so code that runs on every render or frame uses this form.
    /// </summary>
    public static TResult Untracked<TArgument, TResult>(TArgument argument, Func<TArgument, TResult> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return DependencySet.Untracked(argument, read);
    }

    /// <summary>
    /// Completes when <paramref name="condition"/>, a function over observables, becomes true: at once if it holds
    /// now, otherwise after the write that makes it hold (the awaiting code resumes through its synchronization
    /// context, in the game the frame loop's continuation step). A condition that throws faults the task;
    /// cancellation cancels it. Either way the wait lets go of every observable it read.
    /// </summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellation.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellation);
        }

        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Reaction? reaction = null;
        var registration = default(CancellationTokenRegistration);
        void Finish()
        {
            reaction?.Dispose();
            registration.Dispose();
        }

        reaction = new Reaction("WaitUntil", () =>
        {
            if (source.Task.IsCompleted)
            {
                return;
            }

            bool holds;
            try
            {
                holds = condition();
            }
            catch (Exception e)
            {
                source.TrySetException(e);
                Finish();
                return;
            }

            if (holds)
            {
                source.TrySetResult();
                Finish();
            }
        });

        if (source.Task.IsCompleted)
        {
            reaction.Dispose();
            return source.Task;
        }

        if (cancellation.CanBeCanceled)
        {
            registration = cancellation.Register(() =>
            {
                if (source.TrySetCanceled(cancellation))
                {
                    reaction.Dispose();
                }
            });
        }

        return source.Task;
    }
}
