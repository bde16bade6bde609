using System.Globalization;
using DiceBoard.Content;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Autoplay;

/// <summary>
/// The last battle events of a run, as "frame N: Event { fields }" lines, kept for the report of a stuck level:
/// throws, landings, attacks, heals, shields, traps, pushes, portals, monster fights, upgrades and deaths.
/// </summary>
public sealed class EventJournal : IDisposable
{
    /// <summary>How many events a stuck level's report shows.</summary>
    public const int DefaultCapacity = 20;

    private readonly Queue<string> lines = new();
    private readonly List<IDisposable> subscriptions = new();
    private readonly int capacity;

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
    public IReadOnlyList<string> Lines => [.. lines];

    public void Clear() => lines.Clear();

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Dispose();
        }

        subscriptions.Clear();
    }

    private void Watch<T>(GlobalEvent<T> globalEvent) => subscriptions.Add(globalEvent.Subscribe(batch =>
    {
        foreach (var item in batch)
        {
            if (lines.Count == capacity)
            {
                lines.Dequeue();
            }

            lines.Enqueue(string.Create(CultureInfo.InvariantCulture, $"frame {GameTime.FrameCount}: {item}"));
        }
    }));
}
