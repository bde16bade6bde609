namespace DiceBoard.Definitions;

/// <summary>
/// A definition table of rows of type <typeparamref name="T"/>. Every scan walks the rows in authored order and
/// compares keys ordinal and case-sensitive; when two rows share a key, the first one answers.
/// </summary>
public abstract class DirtyDataTable<T> : DirtyDataTableBase
    where T : struct
{
    private readonly List<T> items = new();

    protected DirtyDataTable(string name)
        : base(name)
    {
    }

    /// <summary>The rows, in authored order.</summary>
    public IReadOnlyList<T> Items => items;

    public override Type RowType => typeof(T);

    /// <summary>The row's key.</summary>
    public abstract string SelectKey(in T row);

    /// <summary>The key under which the initializer files the row in its lookup.</summary>
    public virtual string LookUpKey(in T row) => SelectKey(row);

    /// <summary>An empty row: every field at its default (no strings or references, zero numbers, false).</summary>
    public virtual T CreateItem() => default;

    /// <summary>Appends <paramref name="row"/> at the end.</summary>
    public void Add(in T row) => items.Add(row);

    /// <summary>A copy of the first row with <paramref name="key"/>; false and an empty row when none has it.</summary>
    public bool TryGetValue(string key, out T row)
    {
        var index = IndexOf(key);
        row = index >= 0 ? items[index] : CreateItem();
        return index >= 0;
    }

    public override IEnumerable<string> EnumerateKeys()
    {
        for (var i = 0; i < items.Count; i++)
        {
            yield return SelectKey(items[i]);
        }
    }

    public override object CreateBoxedItem() => CreateItem();

    public override object GetBoxedItem(string key) => TryGetValue(key, out var row) ? row : CreateItem();

    public override void SetBoxedItem(string key, object item)
    {
        if (item is not T row)
        {
            throw new ArgumentException(
                $"Table \"{DebugName}\" holds {typeof(T).Name} rows, not {item?.GetType().Name ?? "null"}.", nameof(item));
        }

        var index = IndexOf(key);
        if (index >= 0)
        {
            items[index] = row;
        }
        else
        {
            items.Add(row);
        }
    }

    public override void Clear() => items.Clear();

    private int IndexOf(string key)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (string.Equals(SelectKey(items[i]), key, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
