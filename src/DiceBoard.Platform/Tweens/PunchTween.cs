using System.Numerics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tweens;

/// <summary>
/// Shakes a vector away from where it is and back: an oscillation of <see cref="Vibrato"/> full swings whose
/// size shrinks to nothing over the duration, ending exactly on the start value. The first swing goes the
/// way of <see cref="Strength"/>; swings the other way are scaled by <see cref="Elasticity"/> (1 swings as far
/// back as forward, 0 never crosses the start). Its easing is linear unless set otherwise.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3>? getter;
    private readonly Action<Vector3>? setter;
    private readonly Func<object, Vector3>? read;
    private readonly Action<object, Vector3>? write;
    private readonly object? subject;
    private Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity, object? target = null)
        : this(strength, duration, vibrato, elasticity, target)
    {
        this.getter = Guard.NotNull(getter);
        this.setter = Guard.NotNull(setter);
    }

    /// <summary>A punch of a vector of <paramref name="subject"/>, read and written by delegates given the subject (static ones allocate nothing).</summary>
    public PunchTween(object subject, Func<object, Vector3> read, Action<object, Vector3> write, Vector3 strength, float duration, int vibrato, float elasticity, object? target = null)
        : this(strength, duration, vibrato, elasticity, target)
    {
        this.subject = subject;
        this.read = Guard.NotNull(read);
        this.write = Guard.NotNull(write);
    }

    private PunchTween(Vector3 strength, float duration, int vibrato, float elasticity, object? target)
        : base(duration, target)
    {
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
    }

    /// <summary>The largest offset, reached on the first swing.</summary>
    public Vector3 Strength { get; }

    /// <summary>Number of full back-and-forth swings over the duration (at least 1).</summary>
    public int Vibrato { get; }

    /// <summary>How far the backward swings go, 0 to 1, relative to the forward ones.</summary>
    public float Elasticity { get; }

    /// <summary>
    /// The offset at <paramref name="progress"/> (0..1) as a fraction of the strength: a sine of
    /// <paramref name="vibrato"/> periods under a linear decay, its negative half scaled by <paramref name="elasticity"/>.
    /// </summary>
    public static float Offset(float progress, int vibrato, float elasticity)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        var swing = MathF.Sin(2f * MathF.PI * Math.Max(1, vibrato) * progress);
        if (swing < 0f)
        {
            swing *= Math.Clamp(elasticity, 0f, 1f);
        }

        return (1f - progress) * swing;
    }

    /// <summary>Sets the punch up for a new run of <paramref name="duration"/> from where the value then stands; see <see cref="Tween.Rearm"/>.</summary>
    internal new void Rearm(float duration) => base.Rearm(duration);

    protected override void Begin() => start = getter is not null ? getter() : read!(subject!);

    protected override void Apply(float easedProgress) => Write(start + (Strength * Offset(easedProgress, Vibrato, Elasticity)));

    protected override void ApplyEnd() => Write(start);

    private void Write(Vector3 value)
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
