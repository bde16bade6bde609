using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Moves the global events' batches on once per frame. <see cref="Advance"/> runs after the fixed steps and
/// before the updates: the records queued for the next frame become each event's batch, the old batch is
/// dropped, and subscribers are called with the new batch. Only events that hold records are touched.
/// </summary>
public static class GlobalEventHub
{
    private static readonly List<GlobalEventBase> active = new();
    private static int advancedFrame = -1;

    /// <summary>Events that hold records now or for the next frame.</summary>
    public static int ActiveEventCount => active.Count;

    /// <summary>True once this frame's batch-advance step has run.</summary>
    internal static bool AdvancedThisFrame => advancedFrame == GameTime.FrameCount;

    /// <summary>The frame's batch-advance step.</summary>
    public static void Advance()
    {
        // Records published-now after last frame's delivery reach subscribers before their batch goes.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            active[i].DeliverLateRecords();
        }

        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var e = active[i];
            if (e.AdvanceBatch())
            {
                active[kept++] = e;
            }
            else
            {
                e.IsActive = false;
            }
        }

        active.RemoveRange(kept, active.Count - kept);
        advancedFrame = GameTime.FrameCount;

        // Events a subscriber publishes to for the first time are added past `kept` and wait for the next advance.
        for (var i = 0; i < kept; i++)
        {
            active[i].DeliverBatch();
        }
    }

    /// <summary>Drops every pending record (hosts call this when they start). Subscriptions stay.</summary>
    public static void Reset()
    {
        foreach (var e in active)
        {
            e.ClearRecords();
            e.IsActive = false;
        }

        active.Clear();
        advancedFrame = -1;
    }

    internal static void Activate(GlobalEventBase e)
    {
        if (!e.IsActive)
        {
            e.IsActive = true;
            active.Add(e);
        }
    }
}
