using System.Numerics;

namespace DiceBoard.Platform.Tweens;

/// <summary>
/// Shakes a vector away from where it is and back: an oscillation of <see cref="Vibrato"/> full swings whose
/// size shrinks to nothing over the duration, ending exactly on the start value. The first swing goes the
/// way of <see cref="Strength"/>; swings the other way are scaled by <see cref="Elasticity"/> (1 swings as far
/// back as forward, 0 never crosses the start). Its easing is linear unless set otherwise.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly TweenedValue<Vector3> value;
    private Vector3 start;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float elasticity, object? target = null)
        : this(strength, duration, vibrato, elasticity, target)
    {
        value = new TweenedValue<Vector3>(getter, setter);
    }

    /// <summary>A punch of a vector of <paramref name="subject"/>, read and written by delegates given the subject (static ones allocate nothing).</summary>
    public PunchTween(object subject, Func<object, Vector3> read, Action<object, Vector3> write, Vector3 strength, float duration, int vibrato, float elasticity, object? target = null)
        : this(strength, duration, vibrato, elasticity, target)
    {
        value = new TweenedValue<Vector3>(subject, read, write);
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

    protected override void Begin() => start = value.Read();

    protected override void Apply(float easedProgress) => value.Write(start + (Strength * Offset(easedProgress, Vibrato, Elasticity)));

    protected override void ApplyEnd() => value.Write(start);
}
