using DiceBoard.Platform.Core;

namespace DiceBoard.Battle.Effects;

/// <summary>The draws of a roll for a value (trap and treasure).</summary>
public static class NeededValues
{
    /// <summary>Three distinct faces of one die, chosen at random: the throws that hit.</summary>
    public static SortedSet<int> Draw()
    {
        // The game's shuffle of the six faces (a random key each, in face order, sorted stably by key), first three
        // taken: the three smallest keys, the earlier face first among equal keys, with no lists made for it.
        Span<float> keys = stackalloc float[6];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = GameRandom.Value;
        }

        var hits = new SortedSet<int>();
        while (hits.Count < 3)
        {
            var best = -1;
            for (var i = 0; i < keys.Length; i++)
            {
                if (!float.IsNaN(keys[i]) && (best < 0 || keys[i] < keys[best]))
                {
                    best = i;
                }
            }

            hits.Add(best + 1);
            keys[best] = float.NaN;
        }

        return hits;
    }

    /// <summary>
    /// A random whole damage: a uniform real between <paramref name="min"/> and <paramref name="max"/>, cut toward zero.
    /// Worked in double precision, so <paramref name="max"/> comes only from the draw that is exactly the top of the range.
    /// </summary>
    public static float Damage(float min, float max) => (float)Math.Truncate(min + ((double)max - min) * GameRandom.Value);
}
