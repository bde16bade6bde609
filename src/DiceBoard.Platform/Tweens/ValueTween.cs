using DiceBoard.Platform.Core;
namespace DiceBoard.Platform.Tweens;

/// <summary>Moves a value read and written through two delegates from where it is at the start to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly TweenedValue<T> value;
    private readonly Func<T, T, float, T> interpolate;
    private T start = default!;

    /// <param name="getter">Reads the current value (once, when the tween starts).</param>
    /// <param name="setter">Writes the value every frame.</param>
    /// <param name="end">The value set exactly at the end.</param>
    /// <param name="duration">Seconds from start to end.</param>
    /// <param name="interpolate">Blends start and end by an eased progress, which easings such as OutBack take past 1.</param>
    /// <param name="target">What the tween belongs to, if anything.</param>
    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate, object? target = null)
        : base(duration, target)
    {
        value = new TweenedValue<T>(getter, setter);
        this.interpolate = Guard.NotNull(interpolate);
        End = end;
    }

    /// <summary>
    /// A tween of a value of <paramref name="subject"/>, read and written by delegates given the subject: with static
    /// delegates, making the tween allocates nothing but the tween.
    /// </summary>
    public ValueTween(object subject, Func<object, T> read, Action<object, T> write, T end, float duration, Func<T, T, float, T> interpolate, object? target = null)
        : base(duration, target)
    {
        value = new TweenedValue<T>(subject, read, write);
        this.interpolate = Guard.NotNull(interpolate);
        End = end;
    }

    public T End { get; private set; }

    /// <summary>Sets the tween up for a new run toward <paramref name="end"/>; see <see cref="Tween.Rearm"/>.</summary>
    internal void Rearm(T end, float duration)
    {
        Rearm(duration);
        End = end;
    }

    protected override void Begin() => start = value.Read();

    protected override void Apply(float easedProgress) => value.Write(interpolate(start, End, easedProgress));

    protected override void ApplyEnd() => value.Write(End);
}
