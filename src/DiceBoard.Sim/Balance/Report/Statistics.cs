namespace DiceBoard.Sim.Balance.Report;

/// <summary>The few tests the report needs: a proportion's interval, chi-square goodness of fit, two proportions.</summary>
internal static class Statistics
{
    /// <summary>The normal quantile of a two-sided 95 % interval.</summary>
    public const double Z95 = 1.959963984540054;

    /// <summary>The Wilson score interval of <paramref name="successes"/> out of <paramref name="trials"/> (95 %).</summary>
    public static (double Low, double High) WilsonInterval(int successes, int trials)
    {
        if (trials <= 0)
        {
            return (0, 1);
        }

        var p = (double)successes / trials;
        var z2 = Z95 * Z95;
        var centre = (p + (z2 / (2 * trials))) / (1 + (z2 / trials));
        var half = Z95 * Math.Sqrt((p * (1 - p) / trials) + (z2 / (4.0 * trials * trials))) / (1 + (z2 / trials));
        return (Math.Max(0, centre - half), Math.Min(1, centre + half));
    }

    /// <summary>
    /// Pearson's chi-square of <paramref name="observed"/> counts against <paramref name="expectedShares"/> (summing
    /// to 1); categories expected to be empty are left out. The p-value is that of the chi-square distribution with
    /// one degree of freedom fewer than the categories kept.
    /// </summary>
    public static (double ChiSquare, int DegreesOfFreedom, double PValue) ChiSquare(IReadOnlyList<long> observed, IReadOnlyList<double> expectedShares)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(observed.Count, expectedShares.Count);
        var total = observed.Sum();
        var chi = 0.0;
        var kept = 0;
        for (var i = 0; i < observed.Count; i++)
        {
            var expected = expectedShares[i] * total;
            if (expected <= 0)
            {
                continue;
            }

            kept++;
            chi += (observed[i] - expected) * (observed[i] - expected) / expected;
        }

        var df = Math.Max(1, kept - 1);
        return (chi, df, total == 0 ? 1 : UpperGamma(df / 2.0, chi / 2));
    }

    /// <summary>The two-sided p-value that two win rates differ (pooled two-proportion z-test), with z.</summary>
    public static (double Z, double PValue) TwoProportions(int successesA, int trialsA, int successesB, int trialsB)
    {
        if (trialsA == 0 || trialsB == 0)
        {
            return (0, 1);
        }

        var pooled = (double)(successesA + successesB) / (trialsA + trialsB);
        var standardError = Math.Sqrt(pooled * (1 - pooled) * ((1.0 / trialsA) + (1.0 / trialsB)));
        if (standardError == 0)
        {
            return (0, 1);
        }

        var z = (((double)successesB / trialsB) - ((double)successesA / trialsA)) / standardError;
        return (z, UpperGamma(0.5, z * z / 2));
    }

    /// <summary>The regularized upper incomplete gamma function Q(a, x).</summary>
    public static double UpperGamma(double a, double x)
    {
        if (x <= 0)
        {
            return 1;
        }

        return x < a + 1 ? 1 - LowerSeries(a, x) : UpperFraction(a, x);
    }

    private static double LowerSeries(double a, double x)
    {
        var term = 1.0 / a;
        var sum = term;
        for (var n = 1; n < 1000; n++)
        {
            term *= x / (a + n);
            sum += term;
            if (Math.Abs(term) < Math.Abs(sum) * 1e-15)
            {
                break;
            }
        }

        return sum * Math.Exp(-x + (a * Math.Log(x)) - LogGamma(a));
    }

    // Lentz's continued fraction for Q(a, x).
    private static double UpperFraction(double a, double x)
    {
        const double tiny = 1e-300;
        var b = x + 1 - a;
        var c = 1 / tiny;
        var d = 1 / b;
        var h = d;
        for (var i = 1; i < 1000; i++)
        {
            var an = -i * (i - a);
            b += 2;
            d = (an * d) + b;
            d = Math.Abs(d) < tiny ? tiny : d;
            c = b + (an / c);
            c = Math.Abs(c) < tiny ? tiny : c;
            d = 1 / d;
            var delta = d * c;
            h *= delta;
            if (Math.Abs(delta - 1) < 1e-15)
            {
                break;
            }
        }

        return Math.Exp(-x + (a * Math.Log(x)) - LogGamma(a)) * h;
    }

    // Lanczos approximation (g = 7, n = 9), good to about 15 digits for a > 0.
    private static double LogGamma(double a)
    {
        double[] c =
        [
            0.99999999999980993, 676.5203681218851, -1259.1392167224028, 771.32342877765313, -176.61502916214059,
            12.507343278686905, -0.13857109526572012, 9.9843695780195716e-6, 1.5056327351493116e-7,
        ];
        if (a < 0.5)
        {
            return Math.Log(Math.PI / Math.Sin(Math.PI * a)) - LogGamma(1 - a);
        }

        a -= 1;
        var x = c[0];
        for (var i = 1; i < c.Length; i++)
        {
            x += c[i] / (a + i);
        }

        var t = a + 7.5;
        return (0.5 * Math.Log(2 * Math.PI)) + ((a + 0.5) * Math.Log(t)) - t + Math.Log(x);
    }
}
