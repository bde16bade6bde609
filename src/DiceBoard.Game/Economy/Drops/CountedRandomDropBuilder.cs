using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Drops;

/// <summary>
/// A bag without replacement: each entry may drop <see cref="Entry.count"/> times per cycle, with a chance
/// proportional to the drops it has left. The counters live in the settings store under each entry's guid, so a
/// cycle goes on across runs of the game. With <see cref="autoReset"/>, an empty bag starts a new cycle.
/// </summary>
public sealed partial class CountedRandomDropBuilder : DropBuilder
{
    public bool autoReset = true;

    public Entry[] drops = [];

    /// <summary>Whether any entry can drop; an exhausted bag with <see cref="autoReset"/> starts a new cycle first.</summary>
    public override bool HasDrop()
    {
        if (autoReset && !AnyDroppable())
        {
            foreach (var entry in drops)
            {
                entry.Counter = 0;
            }
        }

        return AnyDroppable();
    }

    /// <exception cref="NoDropException">No entry can drop.</exception>
    public override Drop Build()
    {
        if (!HasDrop())
        {
            throw new NoDropException(this);
        }

        var weighted = new List<(Entry Entry, float Weight)>();
        var sum = 0f;
        foreach (var entry in drops)
        {
            if (entry.IsDroppable)
            {
                var weight = (float)Math.Max(0, entry.count - entry.Counter);
                weighted.Add((entry, weight));
                sum += weight;
            }
        }

        var r = GameRandom.Value * sum;
        var running = 0f;
        foreach (var (entry, weight) in weighted)
        {
            running += weight;
            if (running >= r)
            {
                entry.Counter++;
                return entry.Recipe.Build();
            }
        }

        Log.Error("CountedRandomDropBuilder failed to calculate next drop", this);
        return weighted[0].Entry.Recipe.Build();
    }

    private bool AnyDroppable()
    {
        foreach (var entry in drops)
        {
            if (entry.IsDroppable)
            {
                return true;
            }
        }

        return false;
    }
}
