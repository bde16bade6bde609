namespace DiceBoard.Platform.Analytics.Delivery;

/// <summary>
/// How long to wait before trying a batch again: exponential from <see cref="BaseSeconds"/> up to
/// <see cref="MaxSeconds"/>, with "equal jitter" (half the delay fixed, half spread). The spread comes from the
/// batch's key and the attempt, not from a random source, so that delivery never draws from the game's seeded
/// random source (a level plays the same whatever the network does) while different players still spread out.
/// </summary>
public sealed record DeliveryBackoff(double BaseSeconds = 2, double MaxSeconds = 300)
{
    /// <summary>Seconds to wait after the <paramref name="attempt"/>-th failure in a row (1 for the first).</summary>
    public double Delay(int attempt, string key)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(attempt, 1);
        ArgumentNullException.ThrowIfNull(key);
        var exponential = Math.Min(MaxSeconds, BaseSeconds * Math.Pow(2, Math.Min(attempt - 1, 30)));
        return (exponential / 2) + (exponential / 2 * Spread(key, attempt));
    }

    private static double Spread(string key, int attempt)
    {
        // FNV-1a over the key and the attempt: a fixed, well-mixed fraction in [0, 1).
        var hash = 2166136261u;
        foreach (var c in key)
        {
            hash = (hash ^ c) * 16777619u;
        }

        hash = (hash ^ (uint)attempt) * 16777619u;
        return (hash & 0xFFFFFF) / (double)0x1000000;
    }
}
