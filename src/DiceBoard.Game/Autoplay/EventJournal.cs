using System.Globalization;
using DiceBoard.Content;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Autoplay;

/// <summary>
/// The last battle events of a run, as "frame N: Event { fields }" lines, kept for the report of a stuck level:
/// throws, landings, attacks, heals, shields, traps, pushes, portals, monster fights, upgrades and deaths.
/// The events are kept as they came (plain values) and written out only when <see cref="Lines"/> is asked for, so
/// following a long run makes no text.
/// </summary>
public sealed class EventJournal : IDisposable
{
    /// <summary>How many events a stuck level's report shows.</summary>
    public const int DefaultCapacity = 20;

    private readonly List<IKept> kept = new();
    private readonly List<IDisposable> subscriptions = new();
    private readonly int capacity;
    private long sequence;

    public EventJournal(BattleEvents events, int capacity = DefaultCapacity)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
        Watch(events.DiceResultEvent);
        Watch(events.UnitOnCellRequestEvent);
        Watch(events.UnitAttackDoneEvent);
        Watch(events.UnitHealDoneEvent);
        Watch(events.UnitShieldDoneEvent);
        Watch(events.UnitTrapDoneEvent);
        Watch(events.UnitPushDoneEvent);
        Watch(events.UnitPortalDoneEvent);
        Watch(events.UnitMonsterDoneEvent);
        Watch(events.UnitShopDoneEvent);
        Watch(events.UnitOnUpgradeDoneEvent);
        Watch(events.UnitDieEvent);
    }

    /// <summary>The kept events, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var all = new List<(long Sequence, string Line)>();
            foreach (var events in kept)
            {
                events.WriteTo(all);
            }

            all.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
            return [.. all.Skip(Math.Max(0, all.Count - capacity)).Select(static e => e.Line)];
        }
    }

    public void Clear()
    {
        foreach (var events in kept)
        {
            events.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }

    private void Watch<T>(GlobalEvent<T> globalEvent)
    {
        // Each kind keeps its last `capacity` events: together they hold the journal's last `capacity` whatever the mix.
        var events = new Kept<T>(capacity);
        kept.Add(events);
        subscriptions.Add(globalEvent.Subscribe(batch =>
        {
            for (var i = 0; i < batch.Count; i++)
            {
                events.Add(++sequence, GameTime.FrameCount, batch[i]);
            }
        }));
    }

    private interface IKept
    {
        void WriteTo(List<(long Sequence, string Line)> lines);

        void Clear();
    }

    private sealed class Kept<T>(int capacity) : IKept
    {
        private readonly (long Sequence, int Frame, T Item)[] ring = new (long, int, T)[capacity];
        private int count;
        private int next;

        public void Add(long sequence, int frame, T item)
        {
            ring[next] = (sequence, frame, item);
            next = (next + 1) % ring.Length;
            count = Math.Min(count + 1, ring.Length);
        }

        public void WriteTo(List<(long Sequence, string Line)> lines)
        {
            for (var i = 0; i < count; i++)
            {
                var (sequence, frame, item) = ring[i];
                lines.Add((sequence, string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {item}")));
            }
        }

        public void Clear()
        {
            Array.Clear(ring);
            count = 0;
            next = 0;
        }
    }
}
