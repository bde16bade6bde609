namespace DiceBoard.Platform.Reactive;

/// <summary>
/// When a write of an observable value counts as a change. Floats and doubles differ when
/// |a - b| >= max(0.000001 * max(|a|, |b|), 8 * float.Epsilon), so rounding noise never wakes a view; NaN
/// equals only NaN. Every other type uses its default equality.
/// </summary>
public static class ChangeRule
{
    /// <summary>Relative tolerance below which two floats count as the same value.</summary>
    public const double RelativeTolerance = 0.000001;

    /// <summary>Absolute floor of the tolerance: eight times the smallest positive float.</summary>
    public const double AbsoluteTolerance = 8 * (double)float.Epsilon;

    /// <summary>True when writing <paramref name="b"/> over <paramref name="a"/> is a real change.</summary>
    public static bool Differs(float a, float b) => Differs((double)a, b);

    /// <inheritdoc cref="Differs(float, float)"/>
    public static bool Differs(double a, double b)
    {
        if (double.IsNaN(a) || double.IsNaN(b))
        {
            // The plain formula reads every comparison with NaN as "no change", which would let NaN stick forever.
            return double.IsNaN(a) != double.IsNaN(b);
        }

        if (a == b)
        {
            return false;
        }

        var tolerance = Math.Max(RelativeTolerance * Math.Max(Math.Abs(a), Math.Abs(b)), AbsoluteTolerance);
        return Math.Abs(a - b) >= tolerance;
    }

    /// <summary>The comparer observable values of <typeparamref name="T"/> use by default.</summary>
    public static IEqualityComparer<T> ComparerFor<T>()
    {
        if (typeof(T) == typeof(float))
        {
            return (IEqualityComparer<T>)(object)FloatComparer.Instance;
        }

        if (typeof(T) == typeof(double))
        {
            return (IEqualityComparer<T>)(object)DoubleComparer.Instance;
        }

        return EqualityComparer<T>.Default;
    }

    // Tolerant equality has no hash that agrees with it; these comparers are for change checks, not dictionaries.
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public static readonly FloatComparer Instance = new();

        public bool Equals(float x, float y) => !Differs(x, y);

        public int GetHashCode(float obj) => 0;
    }

    private sealed class DoubleComparer : IEqualityComparer<double>
    {
        public static readonly DoubleComparer Instance = new();

        public bool Equals(double x, double y) => !Differs(x, y);

        public int GetHashCode(double obj) => 0;
    }
}
