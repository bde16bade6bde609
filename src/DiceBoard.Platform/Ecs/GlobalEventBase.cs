namespace DiceBoard.Platform.Ecs;

/// <summary>A named global event asset, seen by the hub without its record type.</summary>
public abstract class GlobalEventBase
{
    private protected GlobalEventBase(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>True when this frame's batch holds at least one record.</summary>
    public abstract bool IsPublished { get; }

    /// <summary>Whether the hub holds the event in its list of events with records.</summary>
    internal bool IsActive { get; set; }

    /// <summary>Hands subscribers the records published-now after their last call (they would be lost otherwise).</summary>
    internal abstract void DeliverLateRecords();

    /// <summary>Drops this frame's batch and makes the next-frame records the batch; true if it holds any.</summary>
    internal abstract bool AdvanceBatch();

    /// <summary>Calls every subscriber once with the batch.</summary>
    internal abstract void DeliverBatch();

    internal abstract void ClearRecords();

    public override string ToString() => Name;
}
