using System.Collections;

namespace DiceBoard.Platform.Reactive;

/// <summary>
/// A list whose reads are tracked as one dependency and whose changes notify once per operation. Writes that
/// change nothing (setting an equal item, clearing an empty list, replacing with the same items) are skipped.
/// </summary>
public sealed class ObservableList<T> : ReactiveSource, IList<T>, IReadOnlyList<T>
{
    private readonly List<T> items;
    private readonly IEqualityComparer<T> comparer;

    public ObservableList(IEnumerable<T>? initialItems = null, IEqualityComparer<T>? comparer = null, string? name = null)
        : base(name)
    {
        items = initialItems is null ? new List<T>() : new List<T>(initialItems);
        this.comparer = comparer ?? ChangeRule.ComparerFor<T>();
    }

    public int Count
    {
        get
        {
            Track();
            return items.Count;
        }
    }

    bool ICollection<T>.IsReadOnly => false;

    public T this[int index]
    {
        get
        {
            Track();
            return items[index];
        }
        set
        {
            if (!comparer.Equals(items[index], value))
            {
                items[index] = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The items without recording a dependency.</summary>
    public IReadOnlyList<T> Peek() => items;

    /// <summary>Calls <paramref name="callback"/> with the list after each change.</summary>
    public IDisposable Subscribe(Action<ObservableList<T>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var first = true;
        return new Reaction($"Subscription to '{this}'", () =>
        {
            Track();
            if (first)
            {
                first = false;
                return;
            }

            Reactivity.Untracked(() =>
            {
                callback(this);
                return 0;
            });
        });
    }

    public void Add(T item)
    {
        items.Add(item);
        MarkChanged();
    }

    public void AddRange(IEnumerable<T> range)
    {
        var before = items.Count;
        items.AddRange(range);
        if (items.Count != before)
        {
            MarkChanged();
        }
    }

    public void Insert(int index, T item)
    {
        items.Insert(index, item);
        MarkChanged();
    }

    public void RemoveAt(int index)
    {
        items.RemoveAt(index);
        MarkChanged();
    }

    public bool Remove(T item)
    {
        var index = Find(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        if (items.Count > 0)
        {
            items.Clear();
            MarkChanged();
        }
    }

    /// <summary>Replaces every item; notifies once, and only if the sequence differs.</summary>
    public void ReplaceAll(IEnumerable<T> newItems)
    {
        ArgumentNullException.ThrowIfNull(newItems);
        var replacement = newItems as IReadOnlyList<T> ?? newItems.ToList();
        if (SameAs(replacement))
        {
            return;
        }

        items.Clear();
        for (var i = 0; i < replacement.Count; i++)
        {
            items.Add(replacement[i]);
        }

        MarkChanged();
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item)
    {
        Track();
        return Find(item);
    }

    // A loop, not FindIndex with a lambda: a navigator's routes ask this in every frame of their animations.
    private int Find(T item)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (comparer.Equals(items[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    public void CopyTo(T[] array, int arrayIndex)
    {
        Track();
        items.CopyTo(array, arrayIndex);
    }

    /// <summary>Enumerates the items (tracked once); a struct enumerator, so a foreach does not allocate.</summary>
    public List<T>.Enumerator GetEnumerator()
    {
        Track();
        return items.GetEnumerator();
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool SameAs(IReadOnlyList<T> other)
    {
        if (ReferenceEquals(other, this) || ReferenceEquals(other, items))
        {
            return true;
        }

        if (other.Count != items.Count)
        {
            return false;
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (!comparer.Equals(items[i], other[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override string ToString() => $"{Name ?? "ObservableList"} ({items.Count} items)";
}
