namespace DiceBoard.Platform.Core;

/// <summary>
/// The game's one random source: every random draw goes through it, so a seed replays a whole game.
/// A small xoshiro128** generator, so the sequence for a seed never depends on the runtime version.
/// </summary>
public static class GameRandom
{
    private static uint s0, s1, s2, s3;

    static GameRandom() => Seed(0);

    /// <summary>The seed last given to <see cref="Seed"/>.</summary>
    public static int CurrentSeed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        var x = (ulong)(uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>A uniform float in [0, 1] (both ends included, as a random choice of keys expects).</summary>
    public static float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    /// <summary>A uniform double in [0, 1).</summary>
    public static double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) / (double)(1UL << 53);

    /// <summary>A whole number drawn uniformly from the inclusive range [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static int RangeInclusive(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentException($"Empty range {min}..{max}.", nameof(max));
        }

        var span = (ulong)((long)max - min + 1);
        return (int)(min + (long)NextBelow(span));
    }

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Picks one item: every candidate draws its own number and the smallest wins.</summary>
    public static T Choose<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0)
        {
            throw new ArgumentException("Nothing to choose from.", nameof(items));
        }

        var best = 0;
        var bestValue = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var v = Value;
            if (v < bestValue)
            {
                bestValue = v;
                best = i;
            }
        }

        return items[best];
    }

    /// <summary>Orders the items by a random number each (the game's shuffle).</summary>
    public static List<T> Shuffle<T>(IEnumerable<T> items) =>
        items.Select(item => (item, key: Value)).OrderBy(p => p.key).Select(p => p.item).ToList();

    /// <summary>
    /// Leaves in <paramref name="items"/> the first <paramref name="count"/> items of <see cref="Shuffle{T}"/> of it,
    /// with the same draws and the same order, in place: no list is made (windows draw their offers on every visit).
    /// </summary>
    public static void KeepShuffled<T>(List<T> items, int count)
    {
        ArgumentNullException.ThrowIfNull(items);
        var n = items.Count;
        Span<float> draws = n <= 64 ? stackalloc float[n] : new float[n];
        Span<int> order = n <= 64 ? stackalloc int[n] : new int[n];
        for (var i = 0; i < n; i++)
        {
            draws[i] = Value;

            // Insertion by draw, after the equal ones: the order of a stable sort.
            var at = i;
            while (at > 0 && draws[order[at - 1]] > draws[i])
            {
                order[at] = order[at - 1];
                at--;
            }

            order[at] = i;
        }

        // Position j takes the item at order[j]: each cycle of that permutation is walked once.
        Span<bool> placed = n <= 64 ? stackalloc bool[n] : new bool[n];
        for (var start = 0; start < n; start++)
        {
            if (placed[start])
            {
                continue;
            }

            var first = items[start];
            var j = start;
            while (true)
            {
                placed[j] = true;
                var from = order[j];
                if (from == start)
                {
                    items[j] = first;
                    break;
                }

                items[j] = items[from];
                j = from;
            }
        }

        if (count < n)
        {
            items.RemoveRange(Math.Max(0, count), n - Math.Max(0, count));
        }
    }

    private static ulong NextBelow(ulong bound)
    {
        // Rejection sampling keeps every value equally likely.
        var limit = ulong.MaxValue - (ulong.MaxValue % bound);
        ulong r;
        do
        {
            r = ((ulong)NextUInt() << 32) | NextUInt();
        }
        while (r >= limit);
        return r % bound;
    }

    private static uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 16);
    }
}
