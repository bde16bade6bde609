namespace DiceBoard.Platform.Reactive;

/// <summary>
/// A value that can be watched: reading <see cref="Value"/> inside a computed value or a reaction records a
/// dependency on it; <see cref="Peek"/> reads without recording one.
/// </summary>
public interface IReadOnlyObservable<out T>
{
    /// <summary>The current value; the read is tracked.</summary>
    T Value { get; }

    /// <summary>The current value without recording a dependency.</summary>
    T Peek();

    /// <summary>
    /// Calls <paramref name="callback"/> with the new value after each real change (after the write, or at the
    /// end of the batch holding it). Not called for the value at subscription. Dispose the result to stop.
    /// </summary>
    IDisposable Subscribe(Action<T> callback);
}
