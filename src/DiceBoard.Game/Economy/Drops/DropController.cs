using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Drops;

/// <summary>
/// Hands each drop to the first registered extension that can open it. A drop that none can open is logged and
/// kept, and delivered once, as soon as an extension that can open it registers. Drops may also be set aside
/// under an id and opened later.
/// </summary>
public sealed class DropController
{
    private readonly List<IDropControllerExtension> extensions = new();
    private readonly List<DelayedDrop> delayedDrops = new();
    private readonly List<PendingDrop> unhandledDrops = new();
    private int nextDelayedDropId;

    /// <summary>The registered extensions, in registration order.</summary>
    public IReadOnlyList<IDropControllerExtension> Extensions => extensions;

    /// <summary>Drops that no extension could open yet, in the order they were opened.</summary>
    public IReadOnlyList<PendingDrop> UnhandledDrops => unhandledDrops;

    /// <summary>Drops set aside with <see cref="EnqueueDelayedDrop"/> and not opened yet.</summary>
    public IReadOnlyList<DelayedDrop> DelayedDrops => delayedDrops;

    /// <summary>Adds <paramref name="extension"/>, then tries every pending drop again, in order.</summary>
    public void RegisterExtension(IDropControllerExtension extension)
    {
        ArgumentNullException.ThrowIfNull(extension);
        extensions.Add(extension);

        // A snapshot: an extension may open further drops while it delivers one.
        foreach (var pending in unhandledDrops.ToArray())
        {
            if (TryOpenDrop(pending.Drop, pending.DropSourceType, pending.DropSourceName, pending.DropSourceKey))
            {
                unhandledDrops.RemoveAt(unhandledDrops.FindIndex(p => ReferenceEquals(p, pending)));
            }
        }
    }

    /// <summary>Delivers <paramref name="drop"/> through the first extension that accepts it, or logs it and keeps it pending.</summary>
    public void OpenDrop(Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey)
    {
        if (!TryOpenDrop(drop, dropSourceType, dropSourceName, dropSourceKey))
        {
            Log.Error("Unknown drop " + drop, this);
            unhandledDrops.Add(new PendingDrop(drop, dropSourceType, dropSourceName, dropSourceKey));
        }
    }

    /// <summary>As <see cref="OpenDrop"/>, but false instead of logging and keeping the drop.</summary>
    public bool TryOpenDrop(Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey)
    {
        for (var i = 0; i < extensions.Count; i++)
        {
            var extension = extensions[i];
            if (extension.CanOpenDrop(drop))
            {
                extension.OpenDrop(drop, dropSourceType, dropSourceName, dropSourceKey);
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets <paramref name="drop"/> aside; returns its id (the first is 1).</summary>
    public int EnqueueDelayedDrop(Drop drop)
    {
        var id = ++nextDelayedDropId;
        delayedDrops.Add(new DelayedDrop(id, drop));
        return id;
    }

    /// <summary>Opens the drop set aside under <paramref name="dropId"/>; an unknown id is logged.</summary>
    public void OpenDelayedDrop(int dropId, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey)
    {
        var index = delayedDrops.FindIndex(d => d.Id == dropId);
        if (index < 0)
        {
            Log.Error($"Delayed drop for id {dropId} not found", this);
            return;
        }

        var delayed = delayedDrops[index];
        delayedDrops.RemoveAt(index);
        OpenDrop(delayed.Drop, dropSourceType, dropSourceName, dropSourceKey);
    }

    /// <summary>The first registered extension that is a <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">No registered extension is one.</exception>
    public T GetExtension<T>()
    {
        foreach (var extension in extensions)
        {
            if (extension is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("Unknown extension " + typeof(T).Name);
    }
}
