using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tweens;

/// <summary>
/// How a tween reads and writes its value: through a getter and a setter, or through static delegates given a subject
/// (then making the tween allocates nothing but the tween).
/// </summary>
internal readonly struct TweenedValue<T>
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    private readonly Func<object, T>? read;
    private readonly Action<object, T>? write;
    private readonly object? subject;

    public TweenedValue(Func<T> getter, Action<T> setter)
    {
        this.getter = Guard.NotNull(getter);
        this.setter = Guard.NotNull(setter);
    }

    public TweenedValue(object subject, Func<object, T> read, Action<object, T> write)
    {
        this.subject = subject;
        this.read = Guard.NotNull(read);
        this.write = Guard.NotNull(write);
    }

    public T Read() => getter is not null ? getter() : read!(subject!);

    public void Write(T value)
    {
        if (setter is not null)
        {
            setter(value);
        }
        else
        {
            write!(subject!, value);
        }
    }
}
