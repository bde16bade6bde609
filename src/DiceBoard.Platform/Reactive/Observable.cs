namespace DiceBoard.Platform.Reactive;

/// <summary>
/// A value that notifies on real change. Reading <see cref="Value"/> inside a computed value or reaction records
/// a dependency; writing a value equal to the current one (by the <see cref="ChangeRule"/>) does nothing.
/// Held in a component field, the reference is shared by every copy of the component.
/// </summary>
public sealed class Observable<T> : ReactiveSource, IReadOnlyObservable<T>
{
    private readonly IEqualityComparer<T> comparer;
    private T value;

    public Observable(T initialValue = default!, IEqualityComparer<T>? comparer = null, string? name = null)
        : base(name)
    {
        value = initialValue;
        this.comparer = comparer ?? ChangeRule.ComparerFor<T>();
    }

    /// <summary>The current value; the read is tracked, a write notifies only on real change.</summary>
    public T Value
    {
        get
        {
            Track();
            return value;
        }
        set => Set(value);
    }

    public T Peek() => value;

    /// <summary>Writes <paramref name="newValue"/>; true if it was a real change (observers were told).</summary>
    public bool Set(T newValue)
    {
        if (comparer.Equals(value, newValue))
        {
            return false;
        }

        value = newValue;
        MarkChanged();
        return true;
    }

    public IDisposable Subscribe(Action<T> callback) => Subscription.Create(this, callback);

    public override string ToString() => $"{Name ?? "Observable"} = {value}";
}
