using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Reactive;

/// <summary>
/// Runs reactions whose dependencies changed: immediate ones right after a write (or at the end of the
/// outermost batch), deferred ones at <see cref="Flush"/>, which the player loop calls once per frame at the
/// step where views render again. Reactions that keep waking each other are stopped after
/// <see cref="MaxRounds"/> rounds with an error.
/// </summary>
public static class ReactiveScheduler
{
    /// <summary>Most passes over the queue in one flush before the remaining reactions are dropped.</summary>
    public const int MaxRounds = 100;

    private static readonly Queue immediate = new("immediate");
    private static readonly Queue deferred = new("deferred");
    private static int batchDepth;

    /// <summary>Deferred reactions waiting for the next flush.</summary>
    public static int PendingDeferredCount => deferred.Count;

    /// <summary>True inside <see cref="Reactivity.Batch(Action)"/>.</summary>
    public static bool InBatch => batchDepth > 0;

    /// <summary>Runs every deferred reaction whose dependencies changed (the frame's "views render again" step).</summary>
    public static void Flush() => deferred.Run();

    /// <summary>Forgets queued reactions and any open batch (hosts call this when they start).</summary>
    public static void Reset()
    {
        immediate.Clear();
        deferred.Clear();
        batchDepth = 0;
        DependencySet.ResetTracking();
    }

    internal static void Enqueue(Reaction reaction) =>
        (reaction.Scheduling == ReactionScheduling.Deferred ? deferred : immediate).Add(reaction);

    internal static void BeginBatch() => batchDepth++;

    internal static void EndBatch()
    {
        if (--batchDepth == 0)
        {
            immediate.Run();
        }
    }

    private sealed class Queue(string kind)
    {
        private List<Reaction> waiting = new();
        private List<Reaction> running = new();
        private bool flushing;

        public int Count => waiting.Count;

        public void Add(Reaction reaction) => waiting.Add(reaction);

        public void Run()
        {
            if (flushing)
            {
                // Reactions woken by a running reaction join the next pass of the flush already under way.
                return;
            }

            flushing = true;
            try
            {
                var rounds = 0;
                while (waiting.Count > 0)
                {
                    if (++rounds > MaxRounds)
                    {
                        var names = string.Join(", ", waiting.Select(r => r.Name).Distinct());
                        Log.Error($"Reactions ({kind}) did not settle after {MaxRounds} rounds; dropped: {names}");
                        Clear();
                        break;
                    }

                    (waiting, running) = (running, waiting);
                    foreach (var reaction in running)
                    {
                        reaction.RunScheduled();
                    }

                    running.Clear();
                }
            }
            finally
            {
                flushing = false;
            }
        }

        public void Clear()
        {
            foreach (var reaction in waiting)
            {
                reaction.IsScheduled = false;
            }

            waiting.Clear();
            running.Clear();
            flushing = false;
        }
    }
}
